using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;

namespace Holdout.Content.Screens;

/// <summary>
/// The Keys screen at work: a chosen cell waits for the next key (or pad button) and binds it,
/// swapping with the action that had it; Escape, the pad's Back, a click or a few seconds
/// without a press cancel. While it waits, the keys do not move the focus.
/// </summary>
public sealed class KeyRebinder : Behaviour
{
    /// <summary>A wait with no press ends by itself after this many seconds.</summary>
    public const float WaitSeconds = 6f;

    public Text[] keyTexts = Array.Empty<Text>();
    public Text[] padTexts = Array.Empty<Text>();
    public Text? hint;
    public string idleHint = "", waitKeyHint = "", waitPadHint = "", waitText = "…";

    [NotCopied] private GameAction? waiting;
    [NotCopied] private bool waitingForPad;
    [NotCopied] private int waitFrame;
    [NotCopied] private float waitUntil;

    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private static readonly GamepadButtons[] AllButtons = Enum.GetValues<GamepadButtons>();

    public bool IsWaiting => waiting is not null;

    public override void OnEnable()
    {
        waiting = null;
        Refresh();
    }

    public override void OnDisable() => EndWait();

    /// <summary>A cell was chosen: the next key (or pad button) pressed goes to the action.</summary>
    public void Choose(GameAction action, bool pad)
    {
        waiting = action;
        waitingForPad = pad;
        waitFrame = Time.FrameCount;
        waitUntil = Time.UnscaledTime + WaitSeconds;
        if (EventSystem.current is { } es) es.navigationSuspended = true;
        Refresh();
    }

    public void RestoreDefaults()
    {
        EndWait();
        ControlBindings.RestoreDefaults();
        Refresh();
    }

    public override void Update()
    {
        if (waiting is not { } action) return;
        // The press that chose the cell is not its new key.
        if (Time.FrameCount == waitFrame) return;
        if (Input.GetKeyUp(KeyCode.Escape) || Input.GetPadButtonDown(GamepadButtons.Back) || Input.GetMouseButtonDown(0)
            || Time.UnscaledTime > waitUntil)
        {
            EndWait();
            return;
        }
        if (waitingForPad)
        {
            foreach (var b in AllButtons)
                if (b != GamepadButtons.Back && Input.GetPadButtonDown(b) && ControlBindings.BindButton(action, b))
                {
                    EndWait();
                    return;
                }
            return;
        }
        foreach (var k in AllKeys)
            if (Input.GetKeyDown(k) && ControlBindings.BindKey(action, k))
            {
                EndWait();
                return;
            }
    }

    private void EndWait()
    {
        bool was = waiting is not null;
        waiting = null;
        if (was && EventSystem.current is { } es) es.navigationSuspended = false;
        Refresh();
    }

    private void Refresh()
    {
        bool ru = SimpleLocalisation.isRussia();
        var actions = ControlBindings.Actions;
        for (int i = 0; i < actions.Length && i < keyTexts.Length && i < padTexts.Length; i++)
        {
            bool here = waiting == actions[i];
            keyTexts[i].text = here && !waitingForPad ? waitText : KeysScreen.KeyName(ControlBindings.KeyOf(actions[i]), ru);
            padTexts[i].text = here && waitingForPad ? waitText : KeysScreen.ButtonName(ControlBindings.ButtonOf(actions[i]));
        }
        if (hint is not null) hint.text = waiting is null ? idleHint : waitingForPad ? waitPadHint : waitKeyHint;
    }
}
