/*
 * Checks the small components that keep a Text up to date: a slider's value, no-break spaces and a
 * flashing score. The slider and score texts change within the call that sets the value, so those
 * checks follow directly, while the spaces and the colour fade need the host to step first.
 */
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Presentation;

public sealed class TextUtilityTests : IDisposable
{
    private readonly GameHost host = new(seed: 2);

    public TextUtilityTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Digits past the third are cut, not rounded: 2.9999 gives 2.999. The cut follows the decimal
    /// reading of the number, because 0.7f is stored slightly below 0.7 and cutting the stored
    /// value could give 0.699.
    /// </summary>
    [Theory]
    [InlineData(0.7f, "0.7")]
    [InlineData(0.12399f, "0.123")]
    [InlineData(2.9999f, "2.999")]
    [InlineData(3f, "3")]
    [InlineData(0f, "0")]
    [InlineData(-0.5f, "-0.5")]
    public void A_slider_value_is_cut_to_thousandths_as_it_reads(float value, string shown) =>
        Assert.Equal(shown, SliderValueText.Format(value, 1000f));

    [Fact]
    public void The_slider_text_shows_the_start_value_and_follows_changes()
    {
        var root = new GameObject("Root");
        root.SetActive(false);
        var slider = root.AddComponent<Slider>();
        // Sets the value without raising a change, so the "0.25" seen after activation comes from
        // the label reading the slider as it wakes. The later change reaches it through the
        // slider's own notification.
        slider.SetValueWithoutNotify(0.25f);
        var label = new GameObject("Value", root.transform);
        var text = label.AddComponent<Text>();
        var shows = label.AddComponent<SliderValueText>();
        shows.slider = slider;
        root.SetActive(true);
        Assert.Equal("0.25", text.text);
        slider.value = 0.6f;
        Assert.Equal("0.6", text.text);
    }

    [Fact]
    public void Spaces_become_no_break_spaces_now_and_whenever_the_text_changes()
    {
        var text = new GameObject("Caption").AddComponent<Text>();
        text.text = "Zombies in the room";
        text.gameObject.AddComponent<NonBreakingSpaceText>();
        host.Step(1);
        Assert.Equal("Zombies\u00A0in\u00A0the\u00A0room", text.text);

        // Assigning the text puts ordinary spaces back, so the component has to notice the change
        // and replace them again by the next frame.
        text.text = "12 left";
        host.Step(1);
        Assert.Equal("12\u00A0left", text.text);
    }

    /// <summary>
    /// Green is the channel to measure: it runs from 0 in the flash colour to 1 in white, about 0.5
    /// at half a second, while red is 1 in both. At 1.1 s the colour must be exactly white, not
    /// just close to it.
    /// </summary>
    [Fact]
    public void A_changed_score_flashes_and_fades_back_over_a_second()
    {
        var text = new GameObject("Scores").AddComponent<Text>();
        text.color = Color.White;
        var scores = text.gameObject.AddComponent<TextScores>();
        scores.colorAdd = new Color(1f, 0f, 0f);
        scores.SetValue(40);
        Assert.Equal("40", text.text);
        Assert.Equal(new Color(1f, 0f, 0f), text.color);
        host.StepSeconds(0.5f);
        Assert.InRange(text.color.g, 0.3f, 0.7f);
        host.StepSeconds(0.6f);
        Assert.Equal(Color.White, text.color);
        // The same value again does not flash.
        scores.SetValue(40);
        Assert.Equal(Color.White, text.color);
    }
}
