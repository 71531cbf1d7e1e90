using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Content.Scenes;

/// <summary>A room played with the keys and the mouse: after walking either way the shot goes to the crosshair.</summary>
public sealed class AimAfterWalkingTests : IDisposable
{
    private readonly SceneFixture game = new();
    private GameHost Host => game.Host;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(KeyCode.A, 4f, false)] // a step back: the zombies on the right are still in reach
    [InlineData(KeyCode.D, 4f, false)]
    [InlineData(KeyCode.D, -4f, true)] // turned round to face left, as the turned-round test room does
    public void The_shot_goes_to_the_crosshair_whichever_way_the_player_walked(KeyCode walk, float dx, bool turnedRound)
    {
        Host.LoadScene(RoomScenes.Name(1));
        Host.StepSeconds(3f);
        var player = Player.onStage!;
        float x = player.transform.Position.X;
        Host.KeyDown(walk);
        Host.StepSeconds(0.5f);
        Host.KeyUp(walk);
        Host.StepSeconds(0.5f);
        Assert.True(walk == KeyCode.A ? player.transform.Position.X < x : player.transform.Position.X > x, "the player did not walk");
        if (turnedRound)
        {
            var s = player.transform.LocalScale;
            player.transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
        }

        var weapon = player.currentWeapon!;
        Vector3 muzzle = weapon.GetPositionBolt();
        var target = new Vector3(muzzle.X + dx, muzzle.Y + 0.4f, 0f);
        var at3 = Camera.main!.WorldToScreenPoint(target);
        var at = new Vector2(at3.X, at3.Y);
        SceneFixture.Mouse(at, false);
        Host.StepSeconds(0.5f); // the mouse has moved over the aim area
        muzzle = weapon.GetPositionBolt();
        float want = MathF.Atan2(target.Y - muzzle.Y, target.X - muzzle.X);
        float got = weapon.GetAngleBolt() * Mathf.Deg2Rad;
        Assert.True(MathF.Cos(got - want) > MathF.Cos(4f * Mathf.Deg2Rad),
            $"aims at {got * Mathf.Rad2Deg:0.#}°, the crosshair is at {want * Mathf.Rad2Deg:0.#}° (facing {player.transform.LocalScale.X})");

        int before = weapon.magazine;
        SceneFixture.Mouse(at, true);
        Host.Step(3);
        SceneFixture.Mouse(at, false);
        Host.Step();
        Assert.True(weapon.magazine < before, "the click did not fire");
        Assert.Empty(game.Errors);
    }
}
