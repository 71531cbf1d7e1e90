using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>A volume slider of the settings screen: the music's or the effects', kept in the save file as it moves.</summary>
public sealed class VolumeSetting : Behaviour
{
    public Slider? slider;
    public AudioBus bus = AudioBus.Effects;

    public override void Awake()
    {
        if (slider is null) return;
        // The stored volume is applied at start-up, before the screen is built: show it.
        slider.value = Volume;
        slider.onValueChanged.AddListener(Change);
    }

    private float Volume => bus == AudioBus.Music ? AudioListener.musicVolume : AudioListener.effectsVolume;

    public void Change(float volume)
    {
        if (bus == AudioBus.Music) AudioListener.musicVolume = volume;
        else AudioListener.effectsVolume = volume;
        PlayerPrefsFile.SetFloat(bus == AudioBus.Music ? SettingsGame.KeyMusicVolume : SettingsGame.KeyVolume, Volume);
    }
}
