using System.Numerics;
using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// Desktop habits on top of the touch controls: the mouse over the aim area aims (its left
/// button is the first touch, so pressing fires through the area itself); A/D or the arrows hold
/// the move buttons; Space kicks; R reloads; Q or the wheel switches weapons; E uses the area in
/// reach. Every key goes through the same button events a touch raises, so a hidden button does
/// not respond to its key either.
/// </summary>
public class DesktopControls : Behaviour
{
    public Player? player;
    public PlayerMove? mover;

    [NotCopied] private readonly PointerEventData leftKey = new() { pointerId = -11 };
    [NotCopied] private readonly PointerEventData rightKey = new() { pointerId = -12 };
    [NotCopied] private readonly PointerEventData kickKey = new() { pointerId = -13 };
    [NotCopied] private readonly PointerEventData hover = new() { pointerId = -1 };
    [NotCopied] private bool leftHeld, rightHeld, kickHeld;
    [NotCopied] private Vector2 lastMouse = new(float.NaN);

    public override void Update()
    {
        if (!player.Exists() || player!.isDead) return;
        if (mover is not null)
        {
            Hold(mover.buttonMoveLeft, Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow), ref leftHeld, leftKey);
            Hold(mover.buttonMoveRight, Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow), ref rightHeld, rightKey);
            Hold(mover.buttonStrikeLeg, Input.GetKey(KeyCode.Space), ref kickHeld, kickKey);
        }
        if (Input.GetKeyDown(KeyCode.R)) Click(player.buttonReload);
        if (Input.GetKeyDown(KeyCode.Q) || Input.MouseScrollDelta != 0f)
        {
            // Only the button of the weapon not in hand is shown.
            if (!Click(player.buttonMainWeapon)) Click(player.buttonAddonWeapon);
        }
        if (Input.GetKeyDown(KeyCode.E)) Click(player.buttonUse);
        AimWithHoveringMouse(player.buttonAimShot);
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

    /// <summary>Without a press, a mouse moving over the aim area aims like a dragged finger.</summary>
    private void AimWithHoveringMouse(TouchButton? aim)
    {
        Vector2 mouse = Input.MousePosition;
        bool moved = mouse != lastMouse;
        lastMouse = mouse;
        if (!moved || Input.GetMouseButton(0) || !aim.Exists() || !aim!.isActiveAndEnabled) return;
        if (!IsOver(EventSystem.current?.RaycastAt(mouse), aim.gameObject)) return;
        hover.position = mouse;
        aim.drag.Invoke(hover);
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
