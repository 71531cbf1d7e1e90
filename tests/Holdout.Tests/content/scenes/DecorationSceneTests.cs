using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The snow, music, frame counter and volume as a player meets them.</summary>
public sealed class DecorationSceneTests : IDisposable
{
    private readonly SaveStoreFixture f = new();

    public DecorationSceneTests()
    {
        GameState.Reset();
        GameContent.Register();
        GameMenu.restartMainMenu = false;
    }

    public void Dispose()
    {
        AudioListener.Reset();
        GameMenu.restartMainMenu = false;
        GameState.Reset();
        f.Dispose();
    }

    private static AudioSource HubMusic() => GameObject.Find(HubDecoration.MusicName)!.GetComponent<AudioSource>()!;

    [Fact]
    public void The_hub_snows_switches_its_frame_counter_with_F3_and_plays_its_music_only_on_the_first_visit_of_a_run()
    {
        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step(2);
        Assert.Equal(70, GameObject.Find(HubDecoration.SnowName)!.transform.ChildCount);
        Assert.True(HubMusic().isPlaying);
        Assert.Null(GameObject.Find(FrameCounter.CounterName)); // off until the player switches it on
        f.Host.PressKey(KeyCode.F3);
        Assert.NotNull(GameObject.Find(FrameCounter.CounterName));
        Assert.True(FrameCounter.Shown);
        f.Host.PressKey(KeyCode.F3);
        Assert.Null(GameObject.Find(FrameCounter.CounterName));

        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step(2);
        Assert.False(HubMusic().isPlaying);
    }

    [Fact]
    public void The_settings_switch_the_frame_counter_and_set_the_volume()
    {
        Assert.True(f.Host.LoadScene(MenuScene.SceneName));
        f.Host.Step();
        GameObject.Find(MenuScene.SettingsButton)!.GetComponent<Button>()!.Press();
        f.Host.Step();

        GameObject.Find(SettingsScreen.FrameCounterToggle)!.GetComponent<Toggle>()!.isOn = true;
        f.Host.StepSeconds(1.1f);
        Assert.Equal("FPS: 60", GameObject.Find(FrameCounter.CounterName)!.GetComponent<Text>()!.text);
        Assert.True(PlayerPrefsFile.GetBool(FrameCounter.KeyShown, false));

        var volume = GameObject.Find(SettingsScreen.VolumeSlider)!.GetComponent<Slider>()!;
        volume.value = 0.35f;
        Assert.Equal(0.35f, AudioListener.volume);
        Assert.Equal("0.35", volume.GetComponentInChildren<SliderValueText>()!.GetComponent<Text>()!.text);

        // The next run starts with both as they were left.
        GameObject.Find(SettingsScreen.SaveButton)!.GetComponent<Button>()!.Press();
        f.Host.Step();
        f.Restart();
        AudioListener.Reset();
        SettingsGame.ApplySaved();
        Assert.Equal(0.35f, AudioListener.volume);
        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step(2);
        Assert.NotNull(GameObject.Find(FrameCounter.CounterName));
    }
}
