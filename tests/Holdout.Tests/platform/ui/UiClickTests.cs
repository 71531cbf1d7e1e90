/*
 * Counts the sounds the host's mixer has started to check when widgets click: on a press or key by
 * the player, but not on a value set from code. The constructor swaps the static
 * UiSounds.ClickSource for a clip of its own, and Dispose puts the old source back before the base
 * class tears down the host. Clicks is a running total, so each expected number includes the
 * clicks before it.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Ui;

public sealed class UiClickTests : UiTestScene
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the source from before the
    /// swap.
    /// </summary>
    private readonly Func<AudioClip?>? before = UiSounds.ClickSource;

    public UiClickTests()
    {
        var click = new AudioClip("click", new float[44100 * 10], 44100);
        UiSounds.ClickSource = () => click;
    }

    public override void Dispose()
    {
        UiSounds.ClickSource = before;
        base.Dispose();
    }

    private long Clicks => AudioMixer.Of(host.Engine).StartedSounds;

    [Fact]
    public void Buttons_toggles_and_sliders_click_when_a_person_works_them()
    {
        var button = UiBuilder.Button(Root, "b", "B", Vector2.Zero, new Vector2(100f, 600f), new Vector2(200f, 60f));
        var toggle = UiBuilder.Toggle(Root, "t", "T", false, Vector2.Zero, new Vector2(100f, 450f), new Vector2(200f, 40f));
        var slider = UiBuilder.Slider(Root, "s", 0f, 1f, 0f, Vector2.Zero, new Vector2(88f, 100f), new Vector2(224f, 40f));
        host.Step();

        Tap(200f, 630f);
        Assert.Equal(1L, Clicks);
        Tap(150f, 470f);
        Assert.True(toggle.isOn);
        Assert.Equal(2L, Clicks);
        toggle.isOn = false; // set by the game, not by a person: silent
        slider.value = 0.5f;
        Assert.Equal(2L, Clicks);

        // Pressed, then a tick each tenth of the way: 0 to 1 is ten of them.
        slider.value = 0f;
        // The track runs from x 100 to 300, so 20 frames move the value by about 0.05 each and
        // pass all ten tenths.
        host.Drag(new Vector2(100f, 120f), new Vector2(300f, 120f), frames: 20);
        Assert.Equal(1f, slider.value, 3);
        Assert.Equal(2L + 1 + 10, Clicks);

        button.interactable = false;
        Tap(200f, 630f);
        // Still 2 + 1 + 10 = 13, as the disabled button stays silent.
        Assert.Equal(13L, Clicks);
    }

    [Fact]
    public void Keys_click_as_a_pointer_does()
    {
        var button = UiBuilder.Button(Root, "b", "B", Vector2.Zero, new Vector2(100f, 600f), new Vector2(200f, 60f));
        var slider = UiBuilder.Slider(Root, "s", 0f, 1f, 0.5f, Vector2.Zero, new Vector2(100f, 400f), new Vector2(300f, 40f));
        host.Step();
        Assert.Equal("b", EventSystem.current?.currentSelectedGameObject?.Name);
        host.PressKey(KeyCode.Return);
        Assert.Equal(1L, Clicks);
        host.PressKey(KeyCode.DownArrow);
        Assert.Equal("s", EventSystem.current?.currentSelectedGameObject?.Name);
        host.PressKey(KeyCode.RightArrow);
        // One key press moves the slider by a twentieth of its range, from 0.5 to 0.55, and makes
        // one click.
        Assert.Equal(0.55f, slider.value, 3);
        Assert.Equal(2L, Clicks);
        slider.value = 1f;
        host.PressKey(KeyCode.RightArrow); // already at the end: nothing moves, nothing ticks
        Assert.Equal(2L, Clicks);
    }
}
