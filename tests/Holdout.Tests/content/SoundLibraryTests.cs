/*
 * Checks a built sound library as data: sample format, levels, required names, loop seams, the
 * fallback for an unknown name, and repeatability. The fixture builds the library once with seed
 * 1, and xUnit hands that instance to the test class for all its tests. The repeatability test
 * alone builds a second library, to compare with the first. Since the clips are shared, a test
 * must not write into their sample arrays.
 */
using Holdout.Content.Sound;
using Holdout.Platform;

namespace Holdout.Tests.Content;

public sealed class SoundLibraryFixture
{
    /// <summary>
    /// The initializer runs once per fixture, so the many theory rows below do not each pay for a
    /// build.
    /// </summary>
    public SoundLibrary Library { get; } = SoundLibrary.Build(1);
}

public sealed class SoundLibraryTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>
{
    private readonly SoundLibrary sounds = fixture.Library;

    [Fact]
    public void Every_clip_is_clean_and_levelled()
    {
        // An empty name list would let the loop below pass without checking anything.
        Assert.NotEmpty(sounds.Names);
        foreach (var name in sounds.Names)
        {
            var c = sounds.Get(name);
            var s = c.Samples;
            Assert.True(s.Length > 100, name);
            Assert.Equal(44100, c.Frequency);
            Assert.Equal(1, c.Channels);
            // A loop's ends meet each other rather than silence (the seam has its own test).
            bool loops = name.StartsWith("music.", StringComparison.Ordinal) || name.StartsWith("ambience.", StringComparison.Ordinal);
            // && binds tighter than ||, so a loop skips the check and any other clip needs both
            // its first and last sample under 0.01.
            Assert.True(loops || MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} clicks at an end");
            float peak = s.Max(MathF.Abs);
            Assert.True(peak <= 1f, $"{name} peaks at {peak}");
            Assert.True(peak > 0.1f, $"{name} is nearly silent");
            // The mean of a waveform centred on zero is close to zero; an offset shifts it
            // whatever the peak is.
            Assert.True(MathF.Abs(s.Average()) < 0.01f, $"{name} has a DC offset");
            Assert.True(s.All(float.IsFinite), name);
        }
    }

    [Theory]
    [InlineData("weapon.pistol.shot")]
    [InlineData("weapon.rifle.shot")]
    [InlineData("weapon.shotgun.shot")]
    [InlineData("weapon.bow.shot")]
    [InlineData("weapon.launcher.shot")]
    [InlineData("explosion")]
    [InlineData("reload.mag_out")]
    [InlineData("reload.mag_in")]
    [InlineData("reload.shell_insert")]
    [InlineData("reload.bolt")]
    [InlineData("reload.pump")]
    [InlineData("hit.flesh.0")]
    [InlineData("hit.wood")]
    [InlineData("hit.metal")]
    [InlineData("kick.whoosh")]
    [InlineData("kick.hit")]
    [InlineData("zombie.rage.2")]
    [InlineData("zombie.pain.2")]
    [InlineData("zombie.death.2")]
    [InlineData("barricade.hit.2")]
    [InlineData("barricade.break")]
    [InlineData("door.open")]
    [InlineData("door.close")]
    [InlineData("ui.click")]
    [InlineData("player.hurt")]
    [InlineData("player.death")]
    [InlineData("money")]
    [InlineData("music.menu")]
    [InlineData("music.hub")]
    [InlineData("ambience.house")]
    public void Required_clip_exists(string name) => Assert.True(sounds.Has(name), name);

    [Fact]
    public void Menu_music_is_a_quieter_loop_of_eight_to_sixteen_seconds()
    {
        var music = sounds.Get("music.menu");
        Assert.InRange(music.Length, 8f, 16f);
        // Compares peaks, the largest absolute sample of each clip, not perceived loudness.
        Assert.True(music.Samples.Max(MathF.Abs) < sounds.Get("weapon.pistol.shot").Samples.Max(MathF.Abs));
    }

    [Theory]
    [InlineData("music.menu")]
    [InlineData("music.hub")]
    [InlineData("ambience.house")]
    public void Loops_join_without_a_click_or_a_dip(string name)
    {
        var s = sounds.Get(name).Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // On repeat the last sample is followed by the first, so that jump is held to half the
        // largest step inside the clip: with a largest step of 0.1 the seam may jump 0.05.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 0.5f, "a step at the seam");
        static double Rms(ReadOnlySpan<float> x) => Math.Sqrt(x.ToArray().Average(v => (double)v * v));
        // 20 ms at 44100 samples a second is 882 samples.
        int ms20 = 882;
        // Squares both RMS values back to mean squares, averages them and takes the root. The two
        // windows are equally long, so this is the RMS of the 40 ms around the seam.
        double seam = Math.Sqrt((Rms(s.AsSpan(0, ms20)) * Rms(s.AsSpan(0, ms20)) + Rms(s.AsSpan(s.Length - ms20)) * Rms(s.AsSpan(s.Length - ms20))) / 2);
        Assert.True(seam > Rms(s) * 0.3, $"the seam dips: {seam} against {Rms(s)}");
    }

    [Fact]
    public void Ambience_sits_under_the_music()
    {
        float Peak(string name) => sounds.Get(name).Samples.Max(MathF.Abs);
        Assert.True(Peak("ambience.house") < Peak("music.menu") * 0.5f);
        Assert.InRange(sounds.Get("ambience.house").Length, 8f, 16f);
    }

    [Fact]
    public void Missing_clip_is_logged_and_silent()
    {
        var seen = new List<string>();
        // The list is locked here and at the final check, so entries logged from another thread
        // cannot disturb it.
        void OnWritten(LogEntry e) { if (e.Level == LogLevel.Error) lock (seen) seen.Add(e.Text); }
        Log.Written += OnWritten;
        try
        {
            var c = sounds.Get("no.such.sound");
            // Assert.All passes on an empty array, so the fallback clip must first be shown to
            // hold samples.
            Assert.True(c.Samples.Length > 0);
            Assert.All(c.Samples, v => Assert.Equal(0f, v));
        }
        finally { Log.Written -= OnWritten; }
        lock (seen) Assert.Contains("sound not found: no.such.sound", seen);
    }

    [Fact]
    public void Same_seed_gives_the_same_samples()
    {
        var again = SoundLibrary.Build(1);
        Assert.Equal(sounds.Names, again.Names);
        foreach (var name in new[] { "zombie.rage.0", "hit.flesh.3", "music.menu" })
            Assert.Equal(sounds.Get(name).Samples, again.Get(name).Samples);
    }
}
