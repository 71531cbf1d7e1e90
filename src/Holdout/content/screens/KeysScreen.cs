/*
 * Builds the panel once, with one row per entry of ControlBindings.Actions, and hands the cells'
 * texts to a KeyRebinder on the same panel. From then on the rebinder does the live work: a click
 * on a cell calls its Choose, and its Refresh rewrites the cells and the hint, calling KeyName and
 * ButtonName here for the captions. The class keeps no state of its own. Titles, action names and
 * hints take the language read in Build, so another language needs the screen built again.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;

namespace Holdout.Content.Screens;

/// <summary>
/// The "Keys" screen, opened from the settings screen: every action of a level with its key and
/// its pad button. Choosing a key or a button and pressing the new one rebinds it; "Defaults"
/// puts every binding back.
/// </summary>
public static class KeysScreen
{
    public const string PanelName = "Keys Screen";
    public const string DefaultsButton = "Keys Defaults";
    public const string BackButton = "Keys Back";
    public const string HintName = "Keys Hint";

    /// <summary>
    /// The enum name keeps cell names distinct within the panel: Fire gives "Key Fire" here and
    /// "Pad Fire" below.
    /// </summary>
    public static string KeyCellName(GameAction action) => "Key " + action;
    public static string PadCellName(GameAction action) => "Pad " + action;

    /// <summary>
    /// Returns the rebinder, not the panel; the panel is reached through its gameObject. The cell
    /// texts and the hint are created empty, and the rebinder's Refresh fills them when it is
    /// enabled.
    /// </summary>
    public static KeyRebinder Build(RectTransform parent)
    {
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        var panel = ScreenStyle.HiddenScreen(parent, PanelName);
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(panel, "Title", T("Клавиши", "Keys"), top, new Vector2(0f, -20f), new Vector2(800f, 80f), 56,
            TextAnchor.MiddleCenter, ScreenStyle.Title);

        // Offsets are from the panel's centre, with y upwards: row 0 sits at 172, row 1 at 128,
        // row 2 at 84. The columns do not overlap: action labels span -450 to -110, key cells -90
        // to 170 and pad cells 200 to 460.
        const float rowHeight = 44f, firstRow = 172f, actionX = -340f, keyX = 40f, padX = 330f;
        // What holds whatever the bindings say.
        UiBuilder.Label(panel, "Keys Always", T("Стрелки и левый стик тоже ходят, LB и RB тоже меняют оружие, мышь целится и стреляет, правый стик целится",
                "The arrows and the left stick walk too, LB and RB switch too, the mouse aims and fires, the right stick aims"),
            centre, new Vector2(0f, firstRow + 78f), new Vector2(1100f, 30f), 20, TextAnchor.MiddleCenter, ScreenStyle.Caption)
            .rectTransform.pivot = centre;
        // Four units lower than a row, which leaves a gap between cells stacked in a column.
        var cell = new Vector2(260f, 40f);
        Heading(panel, T("Действие", "Action"), actionX, firstRow + 42f, TextAnchor.MiddleLeft);
        Heading(panel, T("Клавиатура", "Keyboard"), keyX, firstRow + 42f, TextAnchor.MiddleCenter);
        Heading(panel, T("Геймпад", "Gamepad"), padX, firstRow + 42f, TextAnchor.MiddleCenter);

        // It sits on the panel itself, so closing the panel also disables the rebinder, and its
        // OnDisable ends a wait still in progress.
        var rebinder = panel.gameObject.AddComponent<KeyRebinder>();
        var actions = ControlBindings.Actions;
        // Both arrays run parallel to ControlBindings.Actions: Refresh writes the binding of
        // actions[i] into text i, so the order and length must match.
        rebinder.keyTexts = new Text[actions.Length];
        rebinder.padTexts = new Text[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // A fresh local for each pass, because the click handlers below capture it; captured
            // through i, they would read the loop's final index when clicked.
            var action = actions[i];
            float y = firstRow - i * rowHeight;
            UiBuilder.Label(panel, "Action " + action, ActionName(action, ru), centre, new Vector2(actionX + 60f, y),
                new Vector2(340f, rowHeight), 28, TextAnchor.MiddleLeft, UiBuilder.LightTextColor).rectTransform.pivot = centre;
            var key = Cell(panel, KeyCellName(action), keyX, y, cell);
            var pad = Cell(panel, PadCellName(action), padX, y, cell);
            // The panel is still hidden here, so the search must include inactive objects. The !
            // relies on ScreenStyle.Button giving the cell a Text even for an empty caption.
            rebinder.keyTexts[i] = key.GetComponentInChildren<Text>(includeInactive: true)!;
            rebinder.padTexts[i] = pad.GetComponentInChildren<Text>(includeInactive: true)!;
            key.onClick.AddListener(() => rebinder.Choose(action, pad: false));
            pad.onClick.AddListener(() => rebinder.Choose(action, pad: true));
        }

        // Placed from the number of rows, so it moves down as actions are added: nine rows would
        // put it at 172 - 396 - 4 = -228.
        rebinder.hint = UiBuilder.Label(panel, HintName, "", centre, new Vector2(0f, firstRow - actions.Length * rowHeight - 4f),
            new Vector2(1000f, 40f), 24, TextAnchor.MiddleCenter, ScreenStyle.Caption);
        rebinder.hint.rectTransform.pivot = centre;
        // Refresh picks one of these three hints: idle when nothing waits, otherwise the key or
        // the pad one.
        rebinder.idleHint = T("Выберите клавишу или кнопку, затем нажмите новую. Escape — отмена.",
            "Choose a key or a button, then press the new one. Escape cancels.");
        rebinder.waitKeyHint = T("Нажмите клавишу… (Escape — отмена)", "Press a key… (Escape cancels)");
        rebinder.waitPadHint = T("Нажмите кнопку геймпада… (Escape или Back — отмена)", "Press a pad button… (Escape or Back cancels)");
        rebinder.waitText = "…";

        var bottom = new Vector2(0.5f, 0f);
        var defaults = ScreenStyle.Button(panel, DefaultsButton, T("По умолчанию", "Defaults"), bottom, new Vector2(-170f, 24f),
            new Vector2(300f, 62f), ScreenStyle.ButtonTint, 30);
        // RestoreDefaults ends a pending wait before it resets the bindings, so the next press is
        // not taken as a new one.
        defaults.onClick.AddListener(rebinder.RestoreDefaults);
        var back = ScreenStyle.Button(panel, BackButton, T("Назад", "Back"), bottom, new Vector2(170f, 24f), new Vector2(300f, 62f),
            ScreenStyle.StartTint, 30);
        // Hiding the panel is enough to leave: the rebinder's EndWait gives focus navigation back
        // if a cell was still waiting.
        back.onClick.AddListener(() => panel.gameObject.SetActive(false));
        return rebinder;
    }

    private static void Heading(RectTransform panel, string text, float x, float y, TextAnchor alignment)
    {
        // A left-aligned heading gets the same box as the action labels, 340 wide and centred 60
        // right of x, so their left edges line up. The others are 260 wide, like the cells, and
        // centred on x.
        var label = UiBuilder.Label(panel, "Heading " + text, text, new Vector2(0.5f, 0.5f), new Vector2(alignment == TextAnchor.MiddleLeft ? x + 60f : x, y),
            new Vector2(alignment == TextAnchor.MiddleLeft ? 340f : 260f, 40f), 24, alignment, ScreenStyle.Caption);
        label.rectTransform.pivot = new Vector2(0.5f, 0.5f);
    }

    private static Button Cell(RectTransform panel, string name, float x, float y, Vector2 size)
    {
        // The caption starts empty because the binding's name is written later, by
        // KeyRebinder.Refresh.
        var button = ScreenStyle.Button(panel, name, "", new Vector2(0.5f, 0.5f), new Vector2(x, y), size, ScreenStyle.ButtonTint, 26);
        button.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        return button;
    }

    /// <summary>
    /// Pause has no arm of its own but comes from the default, so a new action needs an arm here or
    /// it is listed as Pause.
    /// </summary>
    public static string ActionName(GameAction action, bool ru) => action switch
    {
        GameAction.MoveLeft => ru ? "Идти влево" : "Walk left",
        GameAction.MoveRight => ru ? "Идти вправо" : "Walk right",
        GameAction.Fire => ru ? "Огонь" : "Fire",
        GameAction.Kick => ru ? "Удар ногой" : "Kick",
        GameAction.Reload => ru ? "Перезарядка" : "Reload",
        GameAction.SwitchWeapon => ru ? "Сменить оружие" : "Switch weapon",
        GameAction.ChooseWeapons => ru ? "Выбор оружия" : "Choose weapons",
        GameAction.Use => ru ? "Дверь, выход" : "Door, exit",
        _ => ru ? "Пауза" : "Pause",
    };

    /// <summary>
    /// None, an action without a key, shows a dash. The digit arm counts from Alpha0, so Alpha7
    /// gives '0' + 7 = "7"; it needs the ten digit codes to be consecutive. Keys without an arm
    /// show their enum name, in either language.
    /// </summary>
    public static string KeyName(KeyCode key, bool ru) => key switch
    {
        KeyCode.None => "—",
        KeyCode.Space => ru ? "Пробел" : "Space",
        KeyCode.Return => "Enter",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>
    /// Takes no language, since these captions are the same in both. Buttons without an arm show
    /// their enum name.
    /// </summary>
    public static string ButtonName(GamepadButtons button) => button switch
    {
        GamepadButtons.None => "—",
        GamepadButtons.LeftBumper => "LB",
        GamepadButtons.RightBumper => "RB",
        GamepadButtons.LeftTrigger => "LT",
        GamepadButtons.RightTrigger => "RT",
        GamepadButtons.LeftStick => "L3",
        GamepadButtons.RightStick => "R3",
        GamepadButtons.DpadUp => "D-pad ↑",
        GamepadButtons.DpadDown => "D-pad ↓",
        GamepadButtons.DpadLeft => "D-pad ←",
        GamepadButtons.DpadRight => "D-pad →",
        _ => button.ToString(),
    };
}
