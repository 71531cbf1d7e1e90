/*
 * Checks the built art library by its results: sprite names, regions, pivots and page pixels. One
 * library, built with seed 1, is shared by the tests of the class through a fixture, so a test
 * that changed it would affect the others. Some tests walk the library by name or by page, some
 * compare particular sprites, and the last builds further libraries to compare whole pages. Pixels
 * are read from the page texture, so a position inside a sprite has to be offset by its Rect
 * first.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Tests.Content;

/// <summary>
/// xUnit creates one instance per test class that asks for it, so the library is painted once for
/// the class instead of once per test case.
/// </summary>
public sealed class ArtLibraryFixture
{
    /// <summary>
    /// The seed must stay equal to the one the repeatability test rebuilds with, or its equality
    /// check compares two different paintings.
    /// </summary>
    public ArtLibrary Library { get; } = ArtLibrary.Build(1);
}

public sealed class ArtLibraryTests(ArtLibraryFixture fixture) : IClassFixture<ArtLibraryFixture>
{
    private readonly ArtLibrary art = fixture.Library;

    /// <summary>
    /// Pivots are measured from the region's own corner, not the page's, so the valid range is 0 to
    /// the width or height with both edges allowed.
    /// </summary>
    [Fact]
    public void Every_sprite_has_painted_pixels_and_a_pivot_on_its_region()
    {
        Assert.NotEmpty(art.Names);
        foreach (var name in art.Names)
        {
            var s = art.Get(name);
            Assert.True(s.Rect.Width > 0 && s.Rect.Height > 0, name);
            Assert.Equal(ArtLibrary.PixelsPerUnit, s.PixelsPerUnit);
            Assert.InRange(s.Pivot.X, 0f, s.Rect.Width);
            Assert.InRange(s.Pivot.Y, 0f, s.Rect.Height);
            bool painted = false;
            // Both loops also test the flag, so the scan ends at the first pixel with any alpha;
            // only a fully transparent region is read to its end.
            for (int y = s.Rect.Y; y < s.Rect.Y + s.Rect.Height && !painted; y++)
                for (int x = s.Rect.X; x < s.Rect.X + s.Rect.Width && !painted; x++)
                    painted = s.Texture.GetPixel32(x, y).a > 0;
            Assert.True(painted, $"{name} is fully transparent");
        }
    }

    [Fact]
    public void Sprites_on_a_page_do_not_overlap_and_keep_padding()
    {
        foreach (var page in art.Atlases)
        {
            // Names may share one region, so equal rectangles are collapsed first; otherwise such
            // a pair would count as an overlap with itself.
            var rects = art.Names.Select(art.Get).Where(s => s.Texture == page).Select(s => s.Rect).Distinct().ToList();
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    var a = rects[i];
                    var b = rects[j];
                    int p = AtlasPacker.Padding;
                    // Two regions are apart if a gap of at least the padding separates them on one
                    // side. With a at X 0 and width 10, b passes on that axis from X 10 + p
                    // onwards; at 10 + p - 1 it needs one of the other three sides.
                    bool apart = a.X + a.Width + p <= b.X || b.X + b.Width + p <= a.X || a.Y + a.Height + p <= b.Y || b.Y + b.Height + p <= a.Y;
                    Assert.True(apart, $"{a} and {b} on {page.Name}");
                }
        }
    }

    /// <summary>
    /// Each name becomes its own test case, so one missing sprite is reported by name without
    /// hiding the others. The nested loops give 25 weapon names, five suffixes for each of five
    /// weapons, so even "weapon.bow.casing" is required.
    /// </summary>
    public static TheoryData<string> RequiredNames()
    {
        var names = new TheoryData<string>();
        foreach (var w in new[] { "pistol", "rifle", "shotgun", "bow", "launcher" })
            foreach (var suffix in new[] { "idle", "shot.0", "slot", "casing", "magazine" })
                names.Add($"weapon.{w}.{suffix}");
        foreach (var n in new[]
        {
            "weapon.pistol.reload.mag_out", "weapon.pistol.reload.mag_in", "weapon.pistol.reload.slide_back", "weapon.pistol.flash.3",
            "weapon.rifle.reload.bolt_back", "weapon.rifle.reload.bolt_forward", "weapon.shotgun.reload.shell_insert",
            "weapon.shotgun.reload.pump_back", "weapon.shotgun.reload.pump_forward", "weapon.bow.draw.3", "weapon.bow.arrow",
            "weapon.launcher.empty", "weapon.launcher.rocket",
            "house.corridor.wall", "house.corridor.backdrop", "house.room.wall", "house.room.backdrop",
            "house.door.closed", "house.door.open", "house.door.mark.cleared", "house.exit_sign",
            "house.barricade.0", "house.barricade.5",
            "furniture.sofa", "furniture.cabinet", "furniture.table", "furniture.chair", "furniture.lamp",
            "furniture.bookcase", "furniture.boxes", "furniture.clock", "decor.picture.0", "decor.window",
            "fx.blood.splash.0", "fx.blood.stain.5", "fx.blood.cloud.4", "fx.smoke.4", "fx.meat.chunk",
            "fx.hole.flesh", "fx.hole.wood", "fx.hole.metal", "fx.decal.blood.0", "fx.decal.hole.0",
            "ui.icon.life", "ui.icon.money", "ui.icon.door", "ui.icon.exit", "ui.icon.next", "ui.icon.left",
            "ui.icon.right", "ui.icon.kick", "ui.icon.reload", "ui.icon.switch", "ui.weapon.bow",
            "ui.button.normal", "ui.button.pressed", "ui.panel", "ui.joystick.base",
        })
            names.Add(n);
        return names;
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Required_sprite_exists(string name) => Assert.True(art.Has(name), name);

    [Fact]
    public void Every_skeleton_part_has_its_sprites_for_the_player_and_each_zombie_skin()
    {
        foreach (var part in BodySkeleton.Player.Parts)
            Assert.True(art.Has(BodySkeleton.SpriteName(BodySkeleton.PlayerPrefix, part)), part.Name);
        // A lower bound, so skins can be added freely; the wound test also relies on it, since it
        // asks for skin 3 by name.
        Assert.True(BodySkeleton.SkinCount >= 6);
        for (int skin = 0; skin < BodySkeleton.SkinCount; skin++)
        {
            string prefix = BodySkeleton.ZombiePrefix(skin);
            foreach (var part in BodySkeleton.Zombie.Parts)
            {
                Assert.True(art.Has(BodySkeleton.SpriteName(prefix, part)), $"{prefix} {part.Name}");
                Assert.True(art.Has(BodySkeleton.MeatSpriteName(prefix, part)), $"{prefix} {part.Name} meat");
                // A null stump name means the part has no stump, and the pattern skips it; a
                // non-null name must exist in the library.
                if (BodySkeleton.StumpSpriteName(prefix, part) is string stump) Assert.True(art.Has(stump), stump);
            }
        }
    }

    [Fact]
    public void Wound_picture_lines_up_with_its_part_pixel_for_pixel()
    {
        var part = art.Get("zombie.3.torso");
        var meat = art.Get("zombie.3.torso.meat");
        Assert.Equal(part.Pivot, meat.Pivot);
        Assert.Equal((part.Rect.Width, part.Rect.Height), (meat.Rect.Width, meat.Rect.Height));
        // Samples every third pixel in both directions. Each sprite adds its own Rect origin
        // because the two lie at different places, while equal sizes and pivots make the same x
        // and y mean the same spot on the body. A difference of one alpha step is accepted as
        // rounding.
        for (int y = 0; y < part.Rect.Height; y += 3)
            for (int x = 0; x < part.Rect.Width; x += 3)
            {
                int a = part.Texture.GetPixel32(part.Rect.X + x, part.Rect.Y + y).a;
                int b = meat.Texture.GetPixel32(meat.Rect.X + x, meat.Rect.Y + y).a;
                Assert.True(Math.Abs(a - b) <= 1, $"alpha {a} vs {b} at {x},{y}");
            }
    }

    [Fact]
    public void Zombie_skins_look_different_from_each_other_and_from_the_player()
    {
        // Averages the colour of pixels at least about half opaque, so soft edges and empty
        // surroundings don't dilute the result. With no such pixel the divisor becomes 1 and the
        // mean is zero instead of NaN.
        static Vector3 Mean(Sprite s)
        {
            var sum = Vector3.Zero;
            int n = 0;
            for (int y = s.Rect.Y; y < s.Rect.Y + s.Rect.Height; y++)
                for (int x = s.Rect.X; x < s.Rect.X + s.Rect.Width; x++)
                {
                    var c = s.Texture.GetPixel32(x, y);
                    if (c.a < 128) continue;
                    sum += new Vector3(c.r, c.g, c.b);
                    n++;
                }
            return sum / Math.Max(1, n);
        }
        // The player goes in first, so in a failure message look 0 is the player and look i is
        // skin i - 1.
        var looks = new List<Vector3> { Mean(art.Get("player.torso")) + Mean(art.Get("player.head")) };
        for (int i = 0; i < BodySkeleton.SkinCount; i++)
            looks.Add(Mean(art.Get($"zombie.{i}.torso")) + Mean(art.Get($"zombie.{i}.head")));
        // The distance is taken on the sum of torso and head means. A shift of 7 in each channel
        // gives about 12.1 and passes; a shift of 6 gives about 10.4 and fails.
        for (int i = 0; i < looks.Count; i++)
            for (int j = i + 1; j < looks.Count; j++)
                Assert.True(Vector3.Distance(looks[i], looks[j]) > 12f, $"looks {i} and {j} are too alike");
    }

    [Fact]
    public void Wall_strip_repeats_without_a_seam()
    {
        var s = art.Get("house.corridor.wall");
        double diff = 0;
        for (int y = 0; y < s.Rect.Height; y++)
        {
            var l = s.Texture.GetPixel32(s.Rect.X, s.Rect.Y + y);
            var r = s.Texture.GetPixel32(s.Rect.X + s.Rect.Width - 1, s.Rect.Y + y);
            // Compares the first and last columns, which become neighbours when the strip repeats.
            // The sum covers three channels and is averaged over rows: 3 levels off per channel
            // gives 9 and passes, 4 gives 12 and fails.
            diff += Math.Abs(l.r - r.r) + Math.Abs(l.g - r.g) + Math.Abs(l.b - r.b);
        }
        Assert.True(diff / s.Rect.Height < 12, $"mean edge difference {diff / s.Rect.Height}");
    }

    [Fact]
    public void Missing_sprite_is_logged_and_drawn_as_a_placeholder()
    {
        var seen = new List<string>();
        // The log event is process-wide, so the handler keeps only errors, and the lock guards the
        // list should an entry be written from another thread.
        void OnWritten(LogEntry e) { if (e.Level == LogLevel.Error) lock (seen) seen.Add(e.Text); }
        Log.Written += OnWritten;
        try
        {
            var s = art.Get("no.such.sprite.here");
            Assert.NotNull(s);
            Assert.True(s.Rect.Width > 0);
            // Asking for a missing name must not register the placeholder under it, or later
            // lookups would treat the sprite as present.
            Assert.False(art.Has("no.such.sprite.here"));
        }
        finally { Log.Written -= OnWritten; }
        // Unsubscribing in the finally block comes first, so the static event doesn't keep this
        // list alive or collect entries from later tests, even when an assertion fails.
        lock (seen) Assert.Contains("sprite not found: no.such.sprite.here", seen);
    }

    [Fact]
    public void Same_seed_paints_the_same_pixels_and_another_seed_does_not()
    {
        static ulong Hash(ArtLibrary lib)
        {
            ulong h = 14695981039346656037UL;
            foreach (var page in lib.Atlases)
                foreach (var p in page.Pixels)
                {
                    // An FNV-style step: xor, then multiply with wrap-around, so the order of
                    // pixels and pages counts as well as their values. The cast to uint keeps a
                    // negative hash code from being sign-extended. The results are compared only
                    // within this run, so hash codes needn't be stable between processes.
                    h = (h ^ (uint)p.GetHashCode()) * 1099511628211UL;
                }
            return h;
        }
        ulong first = Hash(art);
        Assert.Equal(first, Hash(ArtLibrary.Build(1)));
        Assert.NotEqual(first, Hash(ArtLibrary.Build(2)));
    }
}
