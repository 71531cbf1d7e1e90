using System.Globalization;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Content.House;

/// <summary>
/// Keeps a held corridor's exit shut until the line has held for <see cref="seconds"/> of play,
/// counting down on the screen; then the exit opens (its sign lights) and the count says so.
/// Going out by it hands what was earned against the crowd to the game.
/// </summary>
public sealed class HoldGate : Behaviour, IInteractionArea
{
    public ZombiesCrowd? crowd;
    public float seconds = 45f;
    public InteractionArea? area;
    public GameObject? sign;
    public Text? countdown;
    public string holdText = "";
    public string openText = "";

    [NotCopied] public float held;
    [NotCopied] private float reach;
    [NotCopied] private int shown = -1;
    [NotCopied] private string[] counts = Array.Empty<string>();

    public bool Open => held >= seconds;

    public override void Start()
    {
        if (area is not null)
        {
            reach = area.radius;
            area.radius = 0f;
        }
        sign?.SetActive(false);
        // Every text of the count, made once, so the count down allocates nothing.
        int n = (int)MathF.Ceiling(Math.Max(seconds, 0f)) + 1;
        counts = new string[n];
        for (int i = 0; i < n; i++) counts[i] = holdText + i.ToString(CultureInfo.InvariantCulture);
    }

    public override void Update()
    {
        if (Open) return;
        held += Time.DeltaTime;
        if (!Open)
        {
            int left = (int)MathF.Ceiling(seconds - held);
            if (left != shown && countdown is not null && left >= 0 && left < counts.Length) countdown.text = counts[left];
            shown = left;
            return;
        }
        if (area is not null) area.radius = reach;
        sign?.SetActive(true);
        if (countdown is not null) countdown.text = openText;
    }

    public void OnActiveArea() { }

    public void OnInactiveArea() { }

    public void OnActivationArea()
    {
        if (Open && crowd.Exists()) crowd!.ReportResult();
    }
}
