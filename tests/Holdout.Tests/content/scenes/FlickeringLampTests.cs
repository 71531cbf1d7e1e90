using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The bedroom's floor lamp in the real scene: its flip-book raises the crackle on its unlit frame, and the glow follows it.</summary>
public sealed class FlickeringLampTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_lamp_drops_out_with_a_crackle_each_time_and_its_glow_keeps_in_step()
    {
        Assert.True(f.Host.LoadScene("room-2"));
        f.Host.Step();
        var lamp = GameObject.Find(FlickeringLamp.Lamp)!;
        var flip = lamp.GetComponent<AnimatorSpriteEvents>()!;
        var crackle = lamp.GetComponent<LampCrackle>()!;
        var lampRenderer = lamp.GetComponent<SpriteRenderer>()!;
        var glow = lamp.transform.Find(FlickeringLamp.GlowName)!.gameObject.GetComponent<SpriteRenderer>()!;
        var art = Holdout.Content.GameAssets.Art;
        Sprite off = art.Get(FlickeringLamp.Lamp + ".off"), dim = art.Get(FlickeringLamp.Lamp + ".glow.dim");

        int unlitFrames = 0, outOfStep = 0;
        int dropOuts = 0;
        bool wasOff = false;
        // Two passes of the flicker.
        for (int i = 0; i < 60 * 11; i++)
        {
            f.Host.Step();
            bool isOff = ReferenceEquals(lampRenderer.sprite, off);
            if (isOff) unlitFrames++;
            if (isOff && !wasOff) dropOuts++;
            if (isOff != ReferenceEquals(glow.sprite, dim)) outOfStep++;
            wasOff = isOff;
        }
        Assert.True(flip.isPlaying);
        Assert.InRange(dropOuts, 4, 8);
        Assert.True(unlitFrames > dropOuts * 4, "a drop-out lasts several updates");
        Assert.Equal(0, outOfStep);
        // One crackle a drop-out, not one an update.
        Assert.Equal(dropOuts, crackle.heard);
    }
}
