/*
 * Renders the game's sounds once and then serves them by name. Build lists a recipe for each clip,
 * runs the recipes in parallel into an array, and only then fills the dictionary that the private
 * constructor takes. Each recipe gets its own Rng from the seed and the clip's name, so neither
 * list order nor thread timing affects a sound, while renaming a clip changes its random stream.
 * After Build, lookups change nothing but the lazily made silence.
 */
using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up as 44.1 kHz mono clips. Names:
/// <c>weapon.{pistol|rifle|shotgun|bow|launcher|incendiary}.shot</c>, <c>explosion</c>,
/// <c>reload.{mag_out|mag_in|shell_insert|bolt|pump}</c>, <c>hit.flesh.{0..3}</c>, <c>hit.wood</c>,
/// <c>hit.metal</c>, <c>gore.crunch</c>, <c>kick.whoosh</c>, <c>kick.hit</c>, <c>zombie.{rage|pain|death}.{0..2}</c>,
/// <c>barricade.hit.{0..2}</c>, <c>barricade.break</c>, <c>door.open</c>, <c>door.close</c>,
/// <c>ui.click</c>, <c>player.hurt</c>, <c>player.death</c>, <c>money</c>, and the seamless loops
/// <c>music.menu</c>, <c>music.hub</c> and <c>ambience.house</c>. Effects peak near -3 dBFS, the
/// music lower, the ambience lower still.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>
    /// Clips are labelled with the same rate the recipes render at; a different value would shift
    /// their pitch and length.
    /// </summary>
    public const int Frequency = Dsp.Rate;

    private readonly Dictionary<string, AudioClip> clips;
    private readonly List<string> names;
    /// <summary>
    /// Made on the first miss and shared by all later ones.
    /// </summary>
    private readonly Lazy<AudioClip> silence = new(() => new AudioClip("silence", new float[Dsp.Samples(0.05f)], Frequency));

    private SoundLibrary(Dictionary<string, AudioClip> clips)
    {
        this.clips = clips;
        // Sorted by ordinal value once, so the listing does not depend on culture or recipe order.
        names = clips.Keys.OrderBy(n => n, StringComparer.Ordinal).ToList();
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>
    /// Tests for a name without the error that Get logs.
    /// </summary>
    public bool Has(string name) => clips.ContainsKey(name);

    /// <summary>The named clip; a missing name is logged and answered with a short silence.</summary>
    public AudioClip Get(string name)
    {
        // Only an unknown name reaches the fallback; a null one throws here.
        if (clips.TryGetValue(name, out var c)) return c;
        Log.Error($"sound not found: {name}");
        return silence.Value;
    }

    /// <summary>
    /// Returns only when all clips are rendered. An exception in a recipe comes out of Parallel.For
    /// wrapped in an AggregateException.
    /// </summary>
    public static SoundLibrary Build(int seed = 1)
    {
        // Every clip has its own random stream, so the clips are made apart, on all cores.
        var recipes = new List<(string name, Func<Rng, float[]> make, float peak, bool loops)>();
        // Only records the recipe; nothing is rendered yet. The default peak 0.708 is about -3
        // dBFS, while 0.32 for music is near -10 and 0.12 for the ambience near -18.
        void Add(string name, Func<Rng, float[]> make, float peak = 0.708f, bool loops = false) => recipes.Add((name, make, peak, loops));

        Add("weapon.pistol.shot", r => Sfx.Gunshot(r, 0.45f, 1400f, 140f, 0.06f));
        Add("weapon.rifle.shot", r => Sfx.Gunshot(r, 0.5f, 2200f, 110f, 0.05f));
        Add("weapon.shotgun.shot", r => Sfx.Gunshot(r, 0.8f, 900f, 80f, 0.12f));
        Add("weapon.bow.shot", Sfx.BowTwang);
        Add("weapon.launcher.shot", Sfx.Launch);
        Add("weapon.incendiary.shot", r =>
        {
            // A hollow cough and the rush of the spray catching.
            var s = Sfx.Whoosh(r, 0.5f, 300f, 1500f);
            Dsp.Add(s, Sfx.Knock(r, 160f, 0.3f, 0f), 0.8f);
            return s;
        });
        Add("explosion", Sfx.Explosion);
        Add("reload.mag_out", r => Sfx.Clicks(r, new[] { 0f, 0.09f }, new[] { 2600f, 1500f }, 0.3f));
        Add("reload.mag_in", r => Sfx.Clicks(r, new[] { 0f, 0.05f }, new[] { 1800f, 3200f }, 0.3f));
        Add("reload.shell_insert", r => Sfx.Clicks(r, new[] { 0f, 0.04f }, new[] { 1200f, 2400f }, 0.25f));
        Add("reload.bolt", r => Sfx.Clicks(r, new[] { 0f, 0.16f }, new[] { 2200f, 2900f }, 0.4f));
        Add("reload.pump", r => Sfx.Clicks(r, new[] { 0f, 0.05f, 0.2f, 0.24f }, new[] { 900f, 1700f, 1100f, 2000f }, 0.45f));
        for (int i = 0; i < 4; i++)
        {
            // The lambda runs after this loop has ended, when the shared i would be 4 for every
            // clip, so each captures its own k. The name is built at once and can use i.
            int k = i;
            Add($"hit.flesh.{i}", r => Sfx.FleshHit(r, k));
        }
        Add("hit.wood", r => Sfx.Knock(r, 380f, 0.3f, 0.5f));
        Add("gore.crunch", Sfx.Crunch);
        Add("hit.metal", Sfx.MetalHit);
        Add("kick.whoosh", r => Sfx.Whoosh(r, 0.3f, 500f, 2200f));
        Add("kick.hit", r =>
        {
            var s = Sfx.Whoosh(r, 0.3f, 500f, 2200f);
            // The hit starts at 0.12 s, close to the whoosh's loudest point at about 0.115 s.
            Dsp.Add(s, Sfx.FleshHit(r, 1), 1.2f, Dsp.Samples(0.12f));
            return s;
        });
        for (int i = 0; i < 3; i++)
        {
            // Gives three voices at 0.88, 1 and 1.12 times the base pitch. Rage rises in pitch,
            // while pain and death fall.
            float p = 1f + (i - 1) * 0.12f;
            int k = i;
            Add($"zombie.rage.{i}", r => Dsp.Reverb(Voice.Cry(1.1f + k * 0.15f, 95f * p, 140f * p, Voice.O, Voice.A, 1f, 0.12f, r), 0.25f, 1f, 0.35f));
            Add($"zombie.pain.{i}", r => Dsp.Reverb(Voice.Cry(0.35f + k * 0.05f, 170f * p, 110f * p, Voice.A, Voice.E, 0.8f, 0.01f, r), 0.2f, 1f, 0.25f));
            Add($"zombie.death.{i}", r => Dsp.Reverb(Voice.Cry(1.4f + k * 0.2f, 130f * p, 55f * p, Voice.A, Voice.U, 1f, 0.05f, r), 0.3f, 1.1f, 0.5f));
        }
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            Add($"barricade.hit.{i}", r => Sfx.Knock(r, 240f + k * 45f, 0.35f, 1f));
        }
        Add("barricade.break", Sfx.Break);
        // Soft boards under the player's feet, and the heavier stamp of the standing foot in a kick.
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            // The peak of 0.5, about -6 dBFS, keeps steps below the other effects.
            Add($"player.step.{i}", r => Sfx.Knock(r, 120f + k * 18f, 0.16f, 0.08f), 0.5f);
        }
        Add("player.stamp", r => Sfx.Knock(r, 90f, 0.3f, 0.2f), 0.7f);
        Add("lamp.flicker", r => Sfx.Clicks(r, new[] { 0f, 0.03f, 0.08f }, new[] { 1800f, 2600f, 2100f }, 0.14f), 0.4f);
        Add("door.open", Sfx.DoorOpen);
        Add("door.close", Sfx.DoorClose);
        Add("ui.click", r => Sfx.Clicks(r, new[] { 0f }, new[] { 3000f }, 0.06f));
        // The player's cries are higher and use a roughness of 0.25 to 0.35 against the zombies'
        // 0.8 to 1, which means less growl, jitter and rattle.
        Add("player.hurt", r => Dsp.Reverb(Voice.Cry(0.3f, 260f, 190f, Voice.A, Voice.U, 0.25f, 0.01f, r), 0.2f, 1f, 0.2f));
        Add("player.death", r => Dsp.Reverb(Voice.Cry(1.3f, 240f, 110f, Voice.A, Voice.O, 0.35f, 0.02f, r), 0.35f, 1.1f, 0.6f));
        Add("money", Sfx.Coin);
        Add("music.menu", Music.MenuLoop, 0.32f, loops: true);
        Add("music.hub", Music.HubLoop, 0.32f, loops: true);
        Add("ambience.house", Ambience.House, 0.12f, loops: true);

        // Each iteration writes only its own slot, so no lock is needed; a Dictionary could not
        // take these parallel writes.
        var made = new AudioClip[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            var (name, make, peak, loops) = recipes[i];
            // Loops pass 0 as the last value because their ends must join without a seam; the
            // other clips pass 0.004.
            made[i] = new AudioClip(name, Dsp.Finish(make(Rng.For(seed, "sound." + name)), peak, loops ? 0f : 0.004f), Frequency);
        });
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // If two recipes shared a name, the later one would silently replace the earlier.
        foreach (var clip in made) clips[clip.Name] = clip;
        return new SoundLibrary(clips);
    }
}
