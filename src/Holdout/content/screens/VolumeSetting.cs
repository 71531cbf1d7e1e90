using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>The volume slider of the settings screen: every sound at once, kept in the save file.</summary>
public sealed class VolumeSetting : Behaviour
{
    public Slider? slider;

    public override void Awake()
    {
        if (slider is null) return;
        // The stored volume is applied after the screen is built: show it, and tell the value text.
        slider.value = AudioListener.volume;
        slider.onValueChanged.AddListener(Change);
    }

    public void Change(float volume)
    {
        AudioListener.volume = volume;
        PlayerPrefsFile.SetFloat(SettingsGame.KeyVolume, AudioListener.volume);
    }
}
