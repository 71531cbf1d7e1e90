using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.House;

/// <summary>
/// On the weapon choice, the key or pad button that opened it (C) closes it again, back to the
/// fight, through the same button a click presses; not when that key or button also moves the
/// focus (the D-pad, the arrows), which walks the choice instead. Escape and B close it as its way back.
/// </summary>
public sealed class ChoiceKeys : Behaviour
{
    public Button? close;

    [NotCopied] private int openedFrame = -1;

    public override void OnEnable() => openedFrame = Time.FrameCount;

    public override void Update()
    {
        // The press that opened the choice is not one that closes it.
        if (Time.FrameCount == openedFrame) return;
        bool key = ControlBindings.Pressed(GameAction.ChooseWeapons) && !Navigates(ControlBindings.KeyOf(GameAction.ChooseWeapons));
        bool pad = ControlBindings.PadPressed(GameAction.ChooseWeapons) && !Navigates(ControlBindings.ButtonOf(GameAction.ChooseWeapons));
        if (key || pad) close?.Press();
    }

    private static bool Navigates(KeyCode key) =>
        key is KeyCode.UpArrow or KeyCode.DownArrow or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.Tab or KeyCode.Return or KeyCode.Space;

    private static bool Navigates(GamepadButtons button) =>
        button is GamepadButtons.DpadUp or GamepadButtons.DpadDown or GamepadButtons.DpadLeft or GamepadButtons.DpadRight
            or GamepadButtons.A or GamepadButtons.B;
}
