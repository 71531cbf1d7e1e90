namespace Holdout.Platform;

/// <summary>
/// The interface's click: every button, toggle, slider and list plays it when a person works
/// it. The game hands over where the clip comes from; until then the widgets are silent.
/// </summary>
public static class UiSounds
{
    private static AudioClip? click;
    private static Func<AudioClip?>? clickSource;

    /// <summary>Finds the click the first time one is needed (the sounds may not be made yet at start-up).</summary>
    public static Func<AudioClip?>? ClickSource
    {
        get => clickSource;
        set
        {
            clickSource = value;
            click = null;
        }
    }

    /// <summary>The click's share of the effects volume.</summary>
    public static float Volume { get; set; } = 0.7f;

    public static void Click()
    {
        click ??= ClickSource?.Invoke();
        if (click is null) return;
        AudioMixer.Of(Engine.Current).PlayInterface(click, Volume);
    }
}
