/*
 * Checks the decorative components of a scene, from the frame counter and the music fade to snow,
 * furniture and flip books, by stepping a simulated host and reading the objects afterwards. xUnit
 * makes a new instance for each test, and with it a new seeded host. SoundFadeOut.isRun and
 * Showfall.enable are static and outlive such an instance, so the constructor and Dispose both
 * call GameState.Reset around the test. Where a component needs its fields before it wakes, the
 * object is built inactive, filled in and then activated. Time moves through host.Step and
 * host.StepSeconds, which lets expected values be counted in frames or seconds.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Presentation;

public sealed class DecorationTests : IDisposable
{
    private readonly GameHost host = new(seed: 4);

    public DecorationTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        GameState.Reset();
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
    }

    /// <summary>
    /// Traced at 60 frames a second: frames 1 and 60 still show the placeholder, and frame 62 shows
    /// the count. The text overwritten at frame 62 survives to frame 120 and is renewed by frame
    /// 122. The steps of two frames leave room for rounding in 1 / fps, so the second need not end
    /// on an exact frame.
    /// </summary>
    [Theory]
    [InlineData(60f, 60)]
    [InlineData(30f, 30)]
    [InlineData(144f, 144)]
    public void The_frame_counter_shows_the_frames_of_each_second(float fps, int shown)
    {
        var text = new GameObject("FPS").AddComponent<Text>();
        text.gameObject.AddComponent<DisplayFPS>();
        host.Step(1, 1f / fps);
        Assert.Equal("- -", text.text);
        host.Step((int)fps - 1, 1f / fps);
        Assert.Equal("- -", text.text);
        host.Step(2, 1f / fps);
        Assert.Equal("FPS: " + shown, text.text);
        // Renewed once a second, not every frame.
        text.text = "kept";
        host.Step((int)fps - 2, 1f / fps);
        Assert.Equal("kept", text.text);
        host.Step(2, 1f / fps);
        Assert.Equal("FPS: " + shown, text.text);
    }

    /// <summary>
    /// Makes a ten-second clip, 441000 samples at 44100 a second, so the fade points 0.2 and 0.8
    /// fall at 2 s and 8 s. The object stays inactive until the source, the points and the scene
    /// name are set; activating it sooner would wake the fade without them.
    /// </summary>
    private static AudioSource Music(string name, out SoundFadeOut fade, string onceScene = "")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = new AudioClip("music", new float[44100 * 10], 44100);
        source.loop = true;
        fade = go.AddComponent<SoundFadeOut>();
        fade.sound = source;
        fade.startTime = 0.2f;
        fade.endTime = 0.8f;
        fade.onceScene = onceScene;
        go.SetActive(true);
        return source;
    }

    [Fact]
    public void The_music_fades_between_its_points_reaches_silence_and_stops()
    {
        var music = Music("Music", out var fade);
        // The helper set loop to true, so this shows that the fade turned it off when it woke. A
        // looping source would not come to an end.
        Assert.False(music.loop);
        host.StepSeconds(1.5f);
        Assert.Equal(1f, music.volume);
        host.StepSeconds(3.5f); // 5 s: half way from 2 s to 8 s
        Assert.InRange(music.volume, 0.45f, 0.55f);
        Assert.True(music.isPlaying);

        // Now at 7.9 s. A straight line from 2 s to 8 s would still leave a volume of about 0.017
        // here, yet exact silence is expected: the fade finishes slightly ahead of its end point,
        // stops the source and disables itself.
        host.StepSeconds(2.9f);
        Assert.False(fade.enabled);
        Assert.Equal(0f, music.volume);
        Assert.False(music.isPlaying);
    }

    /// <summary>
    /// The scene name enters the static list when the first object is destroyed, not when its music
    /// starts, which is why the first piece is destroyed and a frame stepped before the second is
    /// made. The second finds the name there and stays silent.
    /// </summary>
    [Fact]
    public void A_once_only_piece_plays_the_first_time_its_scene_is_shown()
    {
        var first = Music("First", out _, onceScene: "hub");
        host.Step(2);
        Assert.True(first.isPlaying);
        GameObject.Destroy(first.gameObject);
        host.Step(1);
        Assert.Contains("hub", SoundFadeOut.isRun);

        var again = Music("Again", out var fade, onceScene: "hub");
        host.Step(2);
        Assert.False(fade.enabled);
        Assert.False(again.isPlaying);
        Assert.Equal(0f, again.volume);
        // It forgot its piece, so being destroyed does not list it a second time.
        GameObject.Destroy(again.gameObject);
        host.Step(1);
        Assert.Single(SoundFadeOut.isRun, s => s == "hub");
    }

    /// <summary>
    /// The ground rectangle spans x from -4 to 4 and y from -5 to -3, and flakes start at the
    /// object's height, 5. A fall to the lower edge is 10 units, about 3.3 s at 3 units a second,
    /// so the 600 frames below hold about three falls. In that time a flake drifts 0.2 * 3.3, about
    /// 0.7 sideways, well inside the 1.5 allowed.
    /// </summary>
    [Fact]
    public void Snow_makes_its_flakes_that_fall_and_start_again_above_their_landing_line()
    {
        var go = new GameObject("Snow");
        go.SetActive(false);
        go.transform.Position = new Vector3(0f, 5f, 0f);
        var template = go.AddComponent<SpriteRenderer>();
        template.color = new Color(1f, 1f, 1f, 0.5f);
        template.sortingOrder = 7;
        var snow = go.AddComponent<Showfall>();
        snow.quantity = 12;
        snow.gravity = new Vector2(0.2f, -3f);
        snow.ground = new Rect(-4f, -5f, 8f, 2f);
        snow.sprities.Add(Sprite.Create(new Texture2D(2, 2), new Vector2(0.5f), 100f, "flake"));
        go.SetActive(true);
        host.Step(1);

        // The search includes the root object itself, so its own renderer, the template whose
        // order and alpha the flakes copy, has to be taken out before counting.
        var flakes = go.GetComponentsInChildren<SpriteRenderer>().Where(r => r != template).ToList();
        Assert.Equal(12, flakes.Count);
        Assert.All(flakes, r =>
        {
            Assert.StartsWith("Showflake", r.gameObject.Name);
            Assert.Equal(7, r.sortingOrder);
            Assert.Equal(0.5f, r.color.a);
            Assert.InRange(r.transform.Position.Y, -5.1f, 5f);
        });

        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            foreach (var r in flakes)
            {
                lowest = MathF.Min(lowest, r.transform.Position.Y);
                highest = MathF.Max(highest, r.transform.Position.Y);
            }
        }
        // Ten seconds at 3 units a second: every flake has landed and started again at the top.
        Assert.True(lowest >= -5.1f, $"a flake fell to {lowest}");
        Assert.True(highest <= 5f, $"a flake rose to {highest}");
        Assert.All(flakes, r => Assert.InRange(r.transform.Position.X, -4f - 1.5f, 4f + 1.5f));
    }

    [Fact]
    public void Snow_switched_off_does_not_show()
    {
        // The switch is static and belongs to no single snow object, so it is set before the
        // component exists. The component then hides its object and makes no flakes.
        Showfall.enable = false;
        var go = new GameObject("Snow");
        go.AddComponent<Showfall>();
        host.Step(1);
        Assert.False(go.ActiveSelf);
        Assert.Equal(0, go.transform.ChildCount);
    }

    /// <summary>
    /// The variants under Sofas begin inactive, so the survivor must also be switched on. Corner is
    /// nested one level deeper: one of Lamps and Boxes is removed first, then the remaining group
    /// is cut to one child. The choice is random, and the checks hold for either outcome because
    /// Boxes has a single child from the start.
    /// </summary>
    [Fact]
    public void Each_group_of_furniture_variants_keeps_one_variant_recursively()
    {
        var room = new GameObject("Room");
        room.SetActive(false);
        var sofas = new GameObject("Sofas", room.transform);
        for (int i = 0; i < 3; i++) new GameObject("Sofa " + i, sofas.transform).SetActive(false);
        var corner = new GameObject("Corner", room.transform);
        var lamps = new GameObject("Lamps", corner.transform);
        new GameObject("Lamp A", lamps.transform);
        new GameObject("Lamp B", lamps.transform);
        var boxes = new GameObject("Boxes", corner.transform);
        new GameObject("Box", boxes.transform);
        var generator = room.AddComponent<BackgroundGenerator>();
        room.SetActive(true);
        host.Step(2);

        Assert.Single(sofas.transform.Children);
        Assert.True(sofas.transform.GetChild(0).gameObject.ActiveSelf);
        // The corner keeps one of its two variants: the lamps keep one lamp, or the boxes their box.
        Assert.Single(corner.transform.Children);
        var kept = corner.transform.GetChild(0);
        Assert.Single(kept.Children);
        // Matches the two groups directly under the room, Sofas and Corner; the nested groups do
        // not add to it.
        Assert.Equal(2, generator.furnituries.Count);
    }

    /// <summary>
    /// One second at speed (2, -1) takes (1, 2) to about (3, 1); the 0.1 either way absorbs a frame
    /// more or less. Clearing activation freezes the object where it is, and Reset puts back the
    /// exact starting position.
    /// </summary>
    [Fact]
    public void A_drifting_object_moves_at_its_speed_and_comes_back_on_reset()
    {
        var go = new GameObject("Cloud");
        go.transform.Position = new Vector3(1f, 2f, 0f);
        var move = go.AddComponent<MoveObject>();
        move.speed = new Vector2(2f, -1f);
        host.StepSeconds(1f);
        Assert.InRange(go.transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(go.transform.Position.Y, 0.9f, 1.1f);
        move.activation = false;
        host.StepSeconds(1f);
        Assert.InRange(go.transform.Position.X, 2.9f, 3.1f);
        move.Reset();
        Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.Position);
    }

    [Fact]
    public void The_picture_wobbles_within_its_angle_and_scale()
    {
        var go = new GameObject("Picture");
        var picture = go.AddComponent<BackgroundImage>();
        picture.angleMax = 4f;
        picture.scaleMax = 1.1f;
        for (int i = 0; i < 10; i++)
        {
            host.StepSeconds(0.31f);
            Assert.InRange(go.transform.LocalAngle, -4f, 4f);
            Assert.InRange(go.transform.LocalScale.X, 1f, 1.1f);
            Assert.Equal(go.transform.LocalScale.X, go.transform.LocalScale.Y);
        }
        // UpdateTransform runs as a repeating call by name. After 3.1 s it must still be
        // scheduled, or the picture would have stopped moving while the range checks above kept
        // passing.
        Assert.True(picture.IsInvoking(nameof(BackgroundImage.UpdateTransform)));
    }

    [Fact]
    public void An_interface_flip_book_loops_at_either_end_and_picks_random_frames_it_has()
    {
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(new Texture2D(2, 2), new Vector2(0.5f), 100f, "f" + i)).ToList();
        var go = new GameObject("Flip");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        image.sprite = frames[0];
        var anim = go.AddComponent<AnimationImageUI>();
        anim.frames.AddRange(frames);
        anim.speed = 60f;
        go.SetActive(true);
        var shown = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            host.Step(1, 1f / 60f);
            shown.Add(image.sprite!.Name);
        }
        // One pass takes five updates for four sprites: after f3 the wrap shows f0, and the next
        // update shows f0 again before moving on to f1.
        Assert.Equal("f0 f1 f2 f3 f0 f0 f1 f2 f3 f0", string.Join(' ', shown));

        // Frames are numbered from 1, so frame 1 is f0. Stepping back from it passes the start and
        // wraps to frame 4, which is f3.
        anim.reverse = true;
        anim.GotoAndPlay(1);
        host.Step(1, 1f / 60f);
        Assert.Equal("f3", image.sprite!.Name);

        // Forty draws make a number outside 1 to 4 likely to show up if the random range were off
        // by one at either end.
        for (int i = 0; i < 40; i++)
        {
            anim.StopRandomFrame();
            Assert.False(anim.isPlaying);
            Assert.InRange(anim.currentFrame, 1, 4);
        }
    }
}
