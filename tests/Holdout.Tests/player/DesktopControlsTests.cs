using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

public class DesktopControlsTests : PlayerFixture
{
    private readonly PlayerRig rig;

    public DesktopControlsTests()
    {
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
        host.StepSeconds(0.8f);

        host.PressKey(KeyCode.Q);
        Assert.Same(rig.shotgun, rig.player.currentWeapon);
        host.StepSeconds(0.5f);
        Input.AddScroll(-1f);
        host.Step();
        Assert.Same(rig.pistol, rig.player.currentWeapon);
        host.StepSeconds(0.5f);

        rig.pistol.magazine = 3;
        host.PressKey(KeyCode.R);
        Assert.True(rig.pistol.stateReload);
    }

    [Fact]
    public void A_key_does_nothing_while_its_button_is_hidden()
    {
        rig.kick.gameObject.SetActive(false);
        host.PressKey(KeyCode.Space);
        Assert.Equal(PlayerMove.Move.NONE, rig.mover.move);
    }

    [Fact]
    public void The_mouse_over_the_aim_area_aims_without_firing()
    {
        Vector3 muzzle = rig.pistol.transform.Position;
        Input.SetMousePosition(rig.Screen(muzzle + new Vector3(2f, 4f, 0f)));
        host.Step(2);
        Assert.Equal(45f, rig.player.angleMouse, 2);
        Assert.False(rig.player.triggerShotWeapon);
        Assert.Equal(12, rig.pistol.magazine);

        Input.SetMousePosition(new Vector2(50f, 400f)); // off the aim area: the aim stays
        host.Step();
        Assert.Equal(45f, rig.player.angleMouse, 2);
    }
}
