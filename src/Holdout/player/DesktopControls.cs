using System.Numerics;
using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// Desktop habits on top of the touch controls. The mouse over the aim area aims (its left button
/// is the first touch, so pressing fires through the area itself). The bound keys (A/D or the
/// arrows walk, Space kicks, R reloads, Q or the wheel switches weapons, C opens the weapon choice,
/// E uses the area in reach, Ctrl fires) and the pad (left stick or D-pad walks, right stick aims
/// around the player, right trigger fires, A kicks, X reloads, Y or a bumper switches, D-pad up
/// opens the weapon choice, B uses) go through the same button
/// events a touch raises, so a hidden button does not respond to its key or button either.
/// While the level is played, the arrows and Space belong to the game rather than to the
/// buttons' focus.
/// </summary>
public class DesktopControls : Behaviour
{
    /// <summary>The stick's dead zone: below it the aim stays where it was.</summary>
    public const float StickDeadZone = 0.3f;

    /// <summary>How far from the weapon the pad's aim point sits, as a share of the screen height.</summary>
    public const float PadAimRadius = 0.3f;

    private const float TriggerPressed = 0.5f;

    public Player? player;
    public PlayerMove? mover;

    /// <summary>Opens the level's weapon choice (placed by the level beside the pause button).</summary>
    public Button? buttonChooseWeapons;

    [NotCopied] private readonly PointerEventData leftKey = new() { pointerId = -11 };
    [NotCopied] private readonly PointerEventData rightKey = new() { pointerId = -12 };
    [NotCopied] private readonly PointerEventData kickKey = new() { pointerId = -13 };
    [NotCopied] private readonly PointerEventData fireKey = new() { pointerId = -14 };
    [NotCopied] private readonly PointerEventData hover = new() { pointerId = -1 };
    [NotCopied] private bool leftHeld, rightHeld, kickHeld, fireHeld;
    [NotCopied] private Vector2 lastMouse = new(float.NaN);
    [NotCopied] private Vector2 padDirection = new(1f, 0f);

    /// <summary>Where the player aims, in screen pixels: the mouse, or the pad's point around the weapon.</summary>
    public Vector2 AimPoint { get; private set; }

    /// <summary>The right stick placed the aim point last (rather than the mouse).</summary>
    public bool AimingWithPad { get; private set; }

    /// <summary>The level is being played: alive, not paused, and nothing laid over the aim area.</summary>
    public bool Playing { get; private set; }

    public override void OnDisable()
    {
        Playing = false;
        if (EventSystem.current is { } es) es.navigationSuspended = false;
    }

    public override void Update()
    {
        Playing = IsPlaying();
        if (EventSystem.current is { } es) es.navigationSuspended = Playing;
        if (!Playing)
        {
            LetGo();
            return;
        }
        var pad = Input.Gamepad;
        if (mover is not null)
        {
            bool left = Walking(GameAction.MoveLeft, KeyCode.LeftArrow, pad.LeftX < -0.5f);
            bool right = Walking(GameAction.MoveRight, KeyCode.RightArrow, pad.LeftX > 0.5f);
            // Let go first: a release stops the walk, so turning round in one frame must end with the press.
            if (!left) Hold(mover.buttonMoveLeft, false, ref leftHeld, leftKey);
            if (!right) Hold(mover.buttonMoveRight, false, ref rightHeld, rightKey);
            Hold(mover.buttonMoveLeft, left, ref leftHeld, leftKey);
            Hold(mover.buttonMoveRight, right, ref rightHeld, rightKey);
            Hold(mover.buttonStrikeLeg, ControlBindings.Held(GameAction.Kick) || ControlBindings.PadHeld(GameAction.Kick), ref kickHeld, kickKey);
        }
        if (Pressed(GameAction.Reload)) Click(player!.buttonReload);
        if (Pressed(GameAction.SwitchWeapon) || Input.MouseScrollDelta != 0f || Unbound(GamepadButtons.LeftBumper) || Unbound(GamepadButtons.RightBumper))
        {
            // Only the button of the weapon not in hand is shown.
            if (!Click(player!.buttonMainWeapon)) Click(player.buttonAddonWeapon);
        }
        if (Pressed(GameAction.Use)) Click(player!.buttonUse);
        if (Pressed(GameAction.ChooseWeapons)) Click(buttonChooseWeapons);

        var aim = player!.buttonAimShot;
        AimWithHoveringMouse(aim);
        AimWithStick(aim, pad);
        bool firing = ControlBindings.Held(GameAction.Fire) || ControlBindings.PadHeld(GameAction.Fire)
            || (ControlBindings.ButtonOf(GameAction.Fire) == GamepadButtons.RightTrigger && pad.RightTrigger > TriggerPressed);
        Fire(aim, firing);
    }

    private bool IsPlaying()
    {
        if (!player.Exists() || player!.isDead || Time.TimeScale <= 0f) return false;
        // The aim area hides while the weapon is switched: still playing.
        var aim = player.buttonAimShot;
        if (!aim.Exists() || !aim!.isActiveAndEnabled) return true;
        // A screen over the level (a weapon choice, the pause menu) takes the keys back.
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        return IsOver(EventSystem.current?.RaycastAt(centre), aim.gameObject);
    }

    private static bool Walking(GameAction action, KeyCode arrow, bool stick) =>
        ControlBindings.Held(action) || ControlBindings.PadHeld(action) || stick
        // The arrows always walk, unless the player gave one to another action.
        || (ControlBindings.ActionOfKey(arrow) is null && Input.GetKey(arrow));

    private static bool Pressed(GameAction action) => ControlBindings.Pressed(action) || ControlBindings.PadPressed(action);

    /// <summary>A bumper switches weapons too, while no action has it.</summary>
    private static bool Unbound(GamepadButtons bumper) => Input.GetPadButtonDown(bumper) && ControlBindings.ActionOfButton(bumper) is null;

    private void LetGo()
    {
        if (mover is not null)
        {
            Hold(mover.buttonMoveLeft, false, ref leftHeld, leftKey);
            Hold(mover.buttonMoveRight, false, ref rightHeld, rightKey);
            Hold(mover.buttonStrikeLeg, false, ref kickHeld, kickKey);
        }
        if (player.Exists()) Fire(player!.buttonAimShot, false);
    }

    private static void Hold(TouchButtonPointer? button, bool keyDown, ref bool held, PointerEventData data)
    {
        if (keyDown == held || button is null || !button.IsAlive) return;
        if (keyDown)
        {
            if (!button.isActiveAndEnabled) return;
            data.position = ScreenCentre(button.gameObject);
            held = true;
            button.OnPointerDown(data);
        }
        else
        {
            held = false;
            button.OnPointerUp(data);
        }
    }

    private static bool Click(Button? button)
    {
        if (!button.Exists() || !button!.IsInteractable()) return false;
        button.Press();
        return true;
    }

    /// <summary>The fire key or trigger presses the aim area at the aim point, and lets go of it.</summary>
    private void Fire(TouchButton? aim, bool down)
    {
        if (down == fireHeld || aim is null || !aim.IsAlive) return;
        if (down)
        {
            if (!aim.isActiveAndEnabled) return;
            fireKey.position = AimPoint;
            fireHeld = true;
            aim.OnPointerDown(fireKey);
        }
        else
        {
            fireHeld = false;
            aim.OnPointerUp(fireKey);
        }
    }

    /// <summary>Without a press, a mouse moving over the aim area aims like a dragged finger.</summary>
    private void AimWithHoveringMouse(TouchButton? aim)
    {
        Vector2 mouse = Input.MousePosition;
        bool moved = mouse != lastMouse;
        lastMouse = mouse;
        if (!moved) return;
        AimPoint = mouse;
        AimingWithPad = false;
        if (Input.GetMouseButton(0) || !aim.Exists() || !aim!.isActiveAndEnabled) return;
        if (!IsOver(EventSystem.current?.RaycastAt(mouse), aim.gameObject)) return;
        hover.position = mouse;
        aim.drag.Invoke(hover);
        if (fireHeld) fireKey.position = mouse;
    }

    /// <summary>The right stick turns the aim point around the weapon; let go, the aim stays.</summary>
    private void AimWithStick(TouchButton? aim, in GamepadState pad)
    {
        Vector2 stick = pad.RightStick;
        bool pushed = stick.LengthSquared() > StickDeadZone * StickDeadZone;
        if (pushed) padDirection = Vector2.Normalize(stick);
        if (!pushed && !AimingWithPad) return;
        if (!aim.Exists() || !aim!.isActiveAndEnabled || Camera.main is not { } cam || !player!.currentWeapon.Exists()) return;
        // The point follows the weapon as the player walks, so it is placed every frame.
        var muzzle = cam.WorldToScreenPoint(player.currentWeapon!.transform.Position);
        AimPoint = new Vector2(muzzle.X, muzzle.Y) + padDirection * (PadAimRadius * Screen.Height);
        AimingWithPad = true;
        hover.position = AimPoint;
        aim.drag.Invoke(hover);
        if (fireHeld) fireKey.position = AimPoint;
    }

    private static bool IsOver(GameObject? hit, GameObject target)
    {
        for (var t = hit?.transform; t is not null; t = t.Parent)
            if (t.gameObject == target) return true;
        return false;
    }

    private static Vector2 ScreenCentre(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect is null) return Vector2.Zero;
        var array = CornerBuffer;
        rect.GetWorldCorners(array);
        return new Vector2((array[0].X + array[2].X) * 0.5f, (array[0].Y + array[2].Y) * 0.5f);
    }

    private static readonly Vector3[] CornerBuffer = new Vector3[4];
}
