/*
 * Runs the menu, the hub and the levels on a host with its own save store, and checks what
 * decorates them: snow, frame counter, music and volume. Tests act through keys and widgets or
 * write the stored preferences directly, step the host, then read scene objects, the AudioListener
 * levels or the mixer. Restart followed by a new host stands for the next launch of the game, so
 * only what was saved can carry over. Game state and listener volumes are static, which is why
 * they are reset around each test.
 */
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Content.Sound;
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
        // Run state is static: a hub visit left by an earlier test would make the next one look
        // like a second visit, and its music would stay silent.
        GameState.Reset();
        GameContent.Register();
        GameMenu.restartMainMenu = false;
    }

    public void Dispose()
    {
        // The volumes live in static fields, so a level set by one test would otherwise be heard
        // in the next.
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

        // The second load in the same run, with no reset between, is what makes this a return
        // visit.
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
        // A little over one second, so that the counter has a full second of frames to show.
        f.Host.StepSeconds(1.1f);
        Assert.Equal("FPS: 60", GameObject.Find(FrameCounter.CounterName)!.GetComponent<Text>()!.text);
        Assert.True(PlayerPrefsFile.GetBool(FrameCounter.KeyShown, false));

        var effects = GameObject.Find(SettingsScreen.VolumeSlider)!.GetComponent<Slider>()!;
        var music = GameObject.Find(SettingsScreen.MusicSlider)!.GetComponent<Slider>()!;
        effects.value = 0.35f;
        music.value = 0.447f;
        // The two sliders feed separate levels, and the overall volume must stay at 1, or both
        // would be scaled twice.
        Assert.Equal((0.35f, 0.447f, 1f), (AudioListener.effectsVolume, AudioListener.musicVolume, AudioListener.volume));
        Assert.Equal("35%", effects.GetComponentInChildren<SliderValueText>()!.GetComponent<Text>()!.text);
        // The label rounds to whole percents: 0.447 is 44.7 and reads 45%, while the stored level
        // stays 0.447.
        Assert.Equal("45%", music.GetComponentInChildren<SliderValueText>()!.GetComponent<Text>()!.text);

        // The next run starts with both as they were left.
        GameObject.Find(SettingsScreen.SaveButton)!.GetComponent<Button>()!.Press();
        f.Host.Step();
        f.Restart();
        using var next = GameContent.NewHost(seed: 3);
        // Checked before a scene is loaded: creating the host must already have applied the stored
        // volumes.
        Assert.Equal((0.35f, 0.447f), (AudioListener.effectsVolume, AudioListener.musicVolume));
        Assert.True(next.LoadScene("hub"));
        next.Step(2);
        Assert.NotNull(GameObject.Find(FrameCounter.CounterName));
    }

    [Fact]
    public void Menus_share_one_looping_piece_levels_have_the_house_and_the_hub_its_own_greeting()
    {
        var mixer = AudioMixer.Of(f.Host.Engine);
        // Loads a scene, lets the given time pass and names the mixer's current piece, or null if
        // there is none. Changes of music need the longer 1.5 seconds, so that the old piece has
        // faded out before the pieces are counted.
        string? Open(string scene, float seconds = 0.05f)
        {
            Assert.True(f.Host.LoadScene(scene));
            f.Host.StepSeconds(seconds);
            return mixer.CurrentMusic?.Name;
        }

        Assert.Equal(GameMusic.Menu, Open(MenuScene.SceneName));
        // From one menu screen to the next the piece carries on: still one, never started twice.
        Assert.Equal(GameMusic.Menu, Open(HelpScene.SceneName));
        Assert.Equal(1, mixer.PlayingMusic);

        Assert.Null(Open("hub", 1.5f)); // the menu's piece has faded out under the hub's own
        Assert.Equal(0, mixer.PlayingMusic);
        // The hub's greeting plays from an AudioSource in the scene, so the mixer's CurrentMusic
        // is null and its count 0 while it sounds.
        Assert.True(HubMusic().isPlaying);
        Assert.Equal(AudioBus.Music, HubMusic().bus);

        Assert.Equal(GameMusic.Ambience, Open(RoomTestScene.SceneName, 1.5f));
        Assert.Equal(GameMusic.Menu, Open(MenuScene.SceneName, 1.5f));
        Assert.Equal(1, mixer.PlayingMusic);
    }

    [Theory]
    // stored sound switch, effects volume, music volume (null: never written) → the hub music's level
    [InlineData(true, 0.5f, 0.25f, 0.25f)]
    [InlineData(true, 0.5f, null, 0.5f)] // a save from before the music had its own volume
    [InlineData(false, 1f, 1f, 0f)]
    public void Stored_sound_choices_hold_from_the_first_frame_wherever_the_game_starts(bool sound, float effects, float? music, float heard)
    {
        PlayerPrefsFile.SetBool(SettingsGame.KeyPlaySound, sound);
        PlayerPrefsFile.SetFloat(SettingsGame.KeyVolume, effects);
        // For null the key stays unwritten, and the hub music is then expected at the effects
        // volume, 0.5 in that row.
        if (music is { } m) PlayerPrefsFile.SetFloat(SettingsGame.KeyMusicVolume, m);
        PlayerPrefsFile.Save();
        f.Restart();

        using var host = GameContent.NewHost(seed: 3); // as the desktop starts, with --scene hub
        Assert.True(host.LoadScene("hub"));
        host.Step();
        // With the sound off either state will do; the mixed output below decides, and it must be
        // silent.
        Assert.True(HubMusic().isPlaying || !sound);
        var mixer = AudioMixer.Of(host.Engine);
        var alone = HubMusic().clip!;
        // The clip's position in samples, read before mixing so that it marks where the mixed
        // block starts. The mixer's output lags by its latency, so the same sound is looked for
        // that many frames later.
        int at = (int)Math.Round(HubMusic().time * alone.Frequency), delay = AudioMixer.LatencyFrames(44100);
        // Two floats a frame, left and right interleaved, with room for the latency and 2000
        // frames after it, about 45 ms at 44100.
        var first = new float[2 * (2000 + delay)];
        mixer.Mix(first, 44100);
        float expected = 0f, got = 0f;
        for (int i = 0; i < 2000; i++)
        {
            // Compares peaks, not single samples. A clip peak of 0.8 with a heard level of 0.25
            // must come out as 0.2. The index times two below picks the left channel.
            expected = MathF.Max(expected, MathF.Abs(alone.Samples[at + i]));
            got = MathF.Max(got, MathF.Abs(first[(delay + i) * 2]));
        }
        Assert.Equal(expected * heard, got, 3);
    }
}
