/*
 * Checks that keyboard, mouse and gamepad drive the player through DesktopControls just as touches
 * do. Input is injected through the host or the Input class, the host is stepped so that
 * components see it, and the result is read from the mover, the player and the weapons of a
 * PlayerRig. Waits between actions let a kick, a switch or a reload finish before the next one is
 * tried.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

public class DesktopControlsTests : PlayerFixture
{
    private readonly PlayerRig rig;

    public DesktopControlsTests()
    {
        // The rig is built after the base constructor has made the host and reset the carried
        // state; the step then lets its components start before a test sends input.
        rig = PlayerRig.Build();
        host.Step();
    }

    [Fact]
    public void Keys_hold_and_press_the_same_buttons_as_touches()
    {
        host.KeyDown(KeyCode.D);
        host.Step(10);
        Assert.True(rig.right.isPressed);
        Assert.Equal(PlayerMove.Move.RIGHT, rig.mover.move);
        host.KeyUp(KeyCode.D);
        host.Step();
        Assert.False(rig.right.isPressed);
        Assert.Equal(PlayerMove.Move.NONE, rig.mover.move);

        host.KeyDown(KeyCode.LeftArrow);
        host.Step(2);
        Assert.Equal(PlayerMove.Move.LEFT, rig.mover.move);
        host.KeyUp(KeyCode.LeftArrow);

        host.PressKey(KeyCode.Space);
        Assert.Equal(PlayerMove.Move.STRIKE, rig.mover.move);
        // A kick lasts 0.7 seconds, so this wait is just long enough for it to be over.
        host.StepSeconds(0.8f);

        host.PressKey(KeyCode.Q);
        Assert.Same(rig.shotgun, rig.player.currentWeapon);
        host.StepSeconds(0.5f);
        // With two weapons carried, one notch of the wheel leads from the shotgun back to the
        // pistol.
        Input.AddScroll(-1f);
        host.Step();
        Assert.Same(rig.pistol, rig.player.currentWeapon);
        host.StepSeconds(0.5f);

        // Three rounds of twelve leave room in the magazine, so there is something to reload.
        rig.pistol.magazine = 3;
        host.PressKey(KeyCode.R);
        Assert.True(rig.pistol.stateReload);
    }

    [Fact]
    public void A_key_does_nothing_while_its_button_is_hidden()
    {
        // Keys act through the on-screen buttons, so hiding a button also takes its key out of
        // use.
        rig.kick.gameObject.SetActive(false);
        host.PressKey(KeyCode.Space);
        Assert.Equal(PlayerMove.Move.NONE, rig.mover.move);
    }

    [Fact]
    public void The_mouse_over_the_aim_area_aims_without_firing()
    {
        Vector3 muzzle = rig.pistol.transform.Position;
        // This point is 2 across and 4 up from the pistol, about 63 degrees, yet 45 is expected:
        // the aim stops short of the pointer's own angle.
        Input.SetMousePosition(rig.Screen(muzzle + new Vector3(2f, 4f, 0f)));
        host.Step(2);
        Assert.Equal(45f, rig.player.angleMouse, 2);
        Assert.False(rig.player.triggerShotWeapon);
        // A full magazine shows that no shot was fired.
        Assert.Equal(12, rig.pistol.magazine);

        // The rig's aim area starts at x = 400, so x = 50 lies outside it.
        Input.SetMousePosition(new Vector2(50f, 400f)); // off the aim area: the aim stays
        host.Step();
        Assert.Equal(45f, rig.player.angleMouse, 2);
    }

    /// <summary>
    /// Builds a whole pad state with everything not named at rest. SetGamepad replaces the previous
    /// state, so passing Pad() lets go of every stick, button and trigger at once.
    /// </summary>
    private static GamepadState Pad(GamepadButtons buttons = 0, float lx = 0f, float rx = 0f, float ry = 0f, float rt = 0f) =>
        new() { Connected = true, Buttons = buttons, LeftX = lx, RightX = rx, RightY = ry, RightTrigger = rt };

    [Fact]
    public void The_pad_walks_aims_with_the_right_stick_and_fires_only_while_the_trigger_is_held()
    {
        host.SetGamepad(Pad(lx: 0.9f));
        host.Step(5);
        Assert.Equal(PlayerMove.Move.RIGHT, rig.mover.move);
        // The stick is back at zero in this state, so only the D-pad asks for a direction.
        host.SetGamepad(Pad(GamepadButtons.DpadLeft));
        host.Step(2);
        Assert.Equal(PlayerMove.Move.LEFT, rig.mover.move);
        host.SetGamepad(Pad());
        host.Step();
        Assert.Equal(PlayerMove.Move.NONE, rig.mover.move);
        host.StepSeconds(1f); // the weapon comes back up after the walk

        // Up and forward: the aim turns up, and stays there when the stick is let go.
        host.SetGamepad(Pad(rx: 0.7f, ry: 0.7f));
        host.Step(2);
        // The rig puts DesktopControls on the canvas object, so it is reached through the player's
        // canvas.
        var desk = rig.player.canvas!.GetComponent<DesktopControls>()!;
        Assert.True(desk.AimingWithPad);
        Assert.True(rig.player.angleMouse > 30f, $"aimed at {rig.player.angleMouse}");
        // A deflection of 0.1 counts as a released stick. If it were taken as a direction, the aim
        // would drop towards level.
        host.SetGamepad(Pad(rx: 0.1f));
        host.Step();
        Assert.True(rig.player.angleMouse > 30f);
        Assert.False(rig.player.triggerShotWeapon);
        Assert.Equal(12, rig.pistol.magazine);

        host.SetGamepad(Pad(rt: 1f));
        host.Step(3);
        Assert.True(rig.pistol.magazine < 12, "the trigger did not fire");
        host.SetGamepad(Pad());
        host.Step();
        Assert.False(rig.player.triggerShotWeapon);

        // A kicks, X reloads, Y switches.
        host.PressPad(GamepadButtons.A);
        Assert.Equal(PlayerMove.Move.STRIKE, rig.mover.move);
        host.StepSeconds(0.8f);
        // The reload can start because the trigger has just spent rounds from the magazine.
        host.PressPad(GamepadButtons.X);
        Assert.True(rig.pistol.stateReload);
        host.StepSeconds(3f);
        host.PressPad(GamepadButtons.Y);
        Assert.Same(rig.shotgun, rig.player.currentWeapon);
    }

    [Fact]
    public void A_quick_Space_between_two_frames_still_kicks()
    {
        // Both changes arrive before the step, so the key is already up when the frame runs. The
        // press has to be remembered as an event, not read from the key's current state.
        Input.SetKey(KeyCode.Space, true);
        Input.SetKey(KeyCode.Space, false);
        host.Step();
        Assert.Equal(PlayerMove.Move.STRIKE, rig.mover.move);
    }

    [Fact]
    public void Keys_follow_their_bindings()
    {
        ControlBindings.BindKey(GameAction.Kick, KeyCode.K);
        host.PressKey(KeyCode.Space);
        Assert.Equal(PlayerMove.Move.NONE, rig.mover.move);
        host.PressKey(KeyCode.K);
        Assert.Equal(PlayerMove.Move.STRIKE, rig.mover.move);

        // An arrow given to another action no longer walks.
        ControlBindings.BindKey(GameAction.Reload, KeyCode.LeftArrow);
        // Lets the kick from K end, so that NONE below means the arrow did not walk and not that a
        // kick was in the way.
        host.StepSeconds(0.8f);
        rig.pistol.magazine = 3;
        host.KeyDown(KeyCode.LeftArrow);
        host.Step(3);
        Assert.Equal(PlayerMove.Move.NONE, rig.mover.move);
        Assert.True(rig.pistol.stateReload);
        host.KeyUp(KeyCode.LeftArrow);
    }
}
