/*
 * Checks the registry of painted damage variants, SpriteWithDamage, through loading a damage list,
 * through the DamageOfSprite reaction and by direct calls. A typical test builds a source sprite
 * with two skins, runs the list's loading steps, then finds the entries by reference to their
 * source or created sprite. The registry, its copy counter, the log and the reaction's on/off
 * switch are static, so they outlive a test instance. The constructor therefore empties the
 * registry and the log before each test, and Dispose empties the registry again.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Damage;

/// <summary>The registry of painted variants: combinations, groups, lookups and its limit.</summary>
public class DamageSpriteRegistryTests : IDisposable
{
    private readonly GameHost host = new(seed: 3);
    private static readonly SpriteWithDamage.Method NoPaint = (_, _) => { };

    public DamageSpriteRegistryTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        // Exact counts such as 21, 9 and 512, and lookups by index, hold only when the registry
        // starts out empty.
        SpriteWithDamage.sprites.Clear();
    }

    public void Dispose()
    {
        SpriteWithDamage.sprites.Clear();
        host.Dispose();
    }

    internal static Sprite Solid(string name, int w = 16, int h = 16)
    {
        var t = new Texture2D(w, h, name);
        t.Pixels.Fill(new Color32(200, 200, 200, 255));
        return Sprite.Create(t, new Vector2(0.5f, 0.5f), 100f, name);
    }

    /// <summary>
    /// The second skin is 32 × 32 against the source's 16 × 16, so loading also has to cope with a
    /// skin of another size. The out parameters hand back the very instances in the list, because
    /// the tests match entries by reference.
    /// </summary>
    private static ListDamagesSprites List(bool asGroup, out Sprite source, out Sprite skinA, out Sprite skinB)
    {
        source = Solid("arm");
        skinA = Solid("arm.1");
        skinB = Solid("arm.2", 32, 32);
        var list = new ListDamagesSprites { spriteSource = source, group = "arm", damageAsGroup = asGroup };
        list.skins.Add(skinA);
        list.skins.Add(skinB);
        foreach (var id in new[] { "A", "B", "C" }) list.damages.Add(new ParametersDamageSprites(id, new Vector2(8, 8)));
        return list;
    }

    private static void Load(IScreenLoadingGame list)
    {
        int n = list.GetNumSteps();
        for (int i = 0; i < n; i++) list.OnStepLoad();
    }

    /// <summary>
    /// Keeps registration order, so comparing the result with an array pins the order of the
    /// variants as well as their ids.
    /// </summary>
    private static string[] IdsOf(Sprite source) =>
        SpriteWithDamage.sprites.Where(e => ReferenceEquals(e.source, source)).Select(e => e.GetListID()).ToArray();

    [Fact]
    public void Three_damages_of_one_group_make_every_combination_for_the_source_and_each_skin()
    {
        var list = List(asGroup: false, out var source, out var skinA, out var skinB);
        Load(list);

        // Three damages have 2³ - 1 = 7 non-empty combinations, and the source and its two skins
        // each get them all: 7 × 3 = 21.
        Assert.Equal(21, SpriteWithDamage.sprites.Count);
        // The order is that of a binary counter with A = 1, B = 2 and C = 4: 3 gives [A][B], 4
        // gives [C], 5 gives [A][C].
        string[] expected = { "[A]", "[B]", "[A][B]", "[C]", "[A][C]", "[B][C]", "[A][B][C]" };
        Assert.Equal(expected, IdsOf(source));
        Assert.Equal(expected, IdsOf(skinA));
        Assert.Equal(expected, IdsOf(skinB));

        // Loading the same list again adds nothing.
        Load(list);
        Assert.Equal(21, SpriteWithDamage.sprites.Count);
    }

    [Fact]
    public void Painting_variants_draws_nothing_from_the_game_random_source()
    {
        // Variants are painted once per run, on the loading screen or on first need: a draw here
        // would make the fights after it differ between runs (and from their replays).
        var before = GameRandom.State;
        Load(List(asGroup: false, out _, out _, out _));
        var reaction = new GameObject("body").AddComponent<DamageTextureMaterial>();
        var decal = new Texture2D(5, 5, "decal");
        decal.Pixels.Fill(new Color32(0, 0, 0, 255));
        reaction.decal = decal;
        reaction.AddDecal(Solid("skin", 32, 32).Texture, new Vector2(10f, 12f));
        // Compares the generator's whole state, so even a draw whose result is thrown away would
        // fail here.
        Assert.Equal(before, GameRandom.State);
    }

    [Fact]
    public void Damages_as_groups_never_combine()
    {
        var list = List(asGroup: true, out var source, out _, out _);
        Load(list);

        // Without combinations there is one variant per damage and sprite: 3 × 3 = 9.
        Assert.Equal(9, SpriteWithDamage.sprites.Count);
        Assert.Equal(new[] { "[A]", "[B]", "[C]" }, IdsOf(source));
        // Each damage gets a group of its own, its id put before the list's group name. Entry 3
        // already belongs to B, so entries are registered damage by damage: 0 to 2 are A on the
        // three sprites.
        Assert.Equal("Barm", SpriteWithDamage.sprites[3].group);
    }

    [Fact]
    public void Damage_reaction_adds_its_id_to_what_the_sprite_shows()
    {
        var list = List(asGroup: false, out var source, out var skinA, out _);
        Load(list);
        var renderer = new GameObject("arm").AddComponent<SpriteRenderer>();
        renderer.sprite = skinA;
        var reaction = renderer.gameObject.AddComponent<DamageOfSprite>();
        reaction.list.Add(renderer);
        // The reaction needs both links: the renderers whose sprite it swaps, and the lists it may
        // take damages from.
        reaction.sources.Add(list);

        reaction.idDamage = "A";
        // No area is passed, since this reaction works from its id, its renderers and its lists.
        reaction.Activation(null!);
        var a = renderer.sprite;
        Assert.Equal("[A]", Entry(a).GetListID());
        // The variant leads back to the skin that was worn, not to the list's source sprite, so a
        // skinned body keeps its skin when wounded.
        Assert.Same(skinA, SpriteWithDamage.GetSourceSprite(a!));

        reaction.idDamage = "B";
        reaction.Activation(null!);
        var ab = renderer.sprite;
        // The new id is joined to those of the sprite on show. Looking up B alone would give [B]
        // and make the first wound vanish.
        Assert.Equal("[A][B]", Entry(ab).GetListID());

        // A damage it already shows keeps the sprite.
        reaction.idDamage = "A";
        reaction.Activation(null!);
        Assert.Same(ab, renderer.sprite);

        // An id the list does not hold, and a sprite it does not know, keep the sprite too.
        reaction.idDamage = "Z";
        reaction.Activation(null!);
        Assert.Same(ab, renderer.sprite);
        var stranger = Solid("leg");
        renderer.sprite = stranger;
        reaction.idDamage = "C";
        reaction.Activation(null!);
        Assert.Same(stranger, renderer.sprite);
        Assert.Same(source, list.spriteSource);
    }

    [Fact]
    public void Damage_reaction_does_nothing_while_switched_off_and_stops_at_a_missing_renderer()
    {
        var list = List(asGroup: false, out var source, out _, out _);
        Load(list);
        var first = new GameObject("a").AddComponent<SpriteRenderer>();
        var third = new GameObject("c").AddComponent<SpriteRenderer>();
        first.sprite = source;
        third.sprite = source;
        var reaction = first.gameObject.AddComponent<DamageOfSprite>();
        reaction.idDamage = "A";
        reaction.sources.Add(list);
        // The middle renderer exists but has no sprite. The walk through the list ends there, so
        // the third one stays as it was although it shows the same source as the first.
        reaction.list.AddRange(new[] { first, new GameObject("b").AddComponent<SpriteRenderer>(), third });

        // The switch is static and covers every reaction of this type. The finally block turns it
        // back on even when the assertion fails, or later tests would run with reactions disabled.
        DamageOfSprite.enabledComponents = false;
        try
        {
            reaction.Activation(null!);
            Assert.Same(source, first.sprite);
        }
        finally
        {
            DamageOfSprite.enabledComponents = true;
        }

        reaction.Activation(null!);
        Assert.NotSame(source, first.sprite);
        Assert.Same(source, third.sprite);
    }

    /// <summary>
    /// Single throws on no match and on several, so each use also proves that the sprite on show is
    /// registered exactly once.
    /// </summary>
    private static ObjectDamage Entry(Sprite? copy) => SpriteWithDamage.sprites.Single(e => ReferenceEquals(e.created, copy));

    [Fact]
    public void The_513th_registration_is_refused_with_an_error()
    {
        var s = Solid("x", 2, 2);
        // Filling the registry directly avoids painting 512 sprites; the numbered ids keep the
        // entries distinct.
        for (int i = 0; i < SpriteWithDamage.maxSprites; i++) SpriteWithDamage.AddDamage(new ObjectDamage(s, s, "", "d" + i));
        Assert.Equal(0, Log.ErrorCount);

        // Create returns true although nothing is added, so the refusal can be seen only in the
        // unchanged count and the logged error.
        Assert.True(SpriteWithDamage.Create(s, "late", NoPaint, Vector2.Zero));
        Assert.Equal(512, SpriteWithDamage.sprites.Count);
        Assert.True(Log.Contains("SpriteWithDamage: Превышение кол-ва спрайтов;\n Кол-во спрайтов должно быть меньше 512", LogLevel.Error));
    }

    [Fact]
    public void An_id_listed_twice_is_an_error_and_empties_the_rest()
    {
        var s = Solid("x", 2, 2);
        // The group and the id are trimmed, so " B " collides with the B in the array. A and B
        // survive, while C is dropped with the rest and can no longer be found.
        var e = new ObjectDamage(s, s, " g ", " B ", new[] { "A", "B", "C" });

        Assert.True(Log.Contains("#512484 ObjectDamage:\nИдентификатор уже существует - B", LogLevel.Error));
        Assert.Equal(new[] { "A", "B", "", "" }, e.listID);
        Assert.Equal("g", e.group);
        Assert.False(e.CheckID("C"));
    }

    [Fact]
    public void Copy_of_an_atlas_sprite_holds_only_its_region_with_the_same_pivot()
    {
        var atlas = new Texture2D(8, 8, "page");
        atlas.SetPixel(5, 6, new Color32(1, 2, 3, 4));
        // This constructor takes the pivot in pixels from the corner of the region, whereas
        // Sprite.Create in the helper takes a fraction of the size.
        var sprite = new Sprite(atlas, new RectInt(4, 4, 3, 3), new Vector2(1, 2), 100f, "bit");
        // The counter is static and other copies may have raised it, so the test works from its
        // value just before the call. The copy's name uses that old value.
        int number = SpriteWithDamage.numCopySprite;

        var copy = SpriteWithDamage.CopySprite(sprite);

        Assert.Equal((3, 3), (copy.Texture.Width, copy.Texture.Height));
        // Atlas pixel (5, 6) less the region's corner (4, 4) is pixel (1, 2) of the copy.
        Assert.Equal(new Color32(1, 2, 3, 4), copy.Texture.GetPixel32(1, 2));
        Assert.Equal(sprite.Pivot, copy.Pivot);
        Assert.Equal(number + ".bit", copy.Name);
        Assert.Equal(number + 1, SpriteWithDamage.numCopySprite);
        // 1.5 units × 100 pixels + pivot 1 = 151, and 0 × 100 + pivot 2 = 2. The result counts
        // from the region's corner, not the atlas's.
        Assert.Equal(new Vector2(151, 2), SpriteWithDamage.PositionToPixels(new Vector2(1.5f, 0f), sprite));
    }

    [Fact]
    public void Slide_moves_an_inner_point_to_the_edge_and_leaves_an_edge_point_where_it_is()
    {
        // Opaque 10 × 10 square in the middle of a 30 × 30 texture: columns and rows 10 … 19.
        var t = new Texture2D(30, 30);
        for (int y = 10; y < 20; y++)
            for (int x = 10; x < 20; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255, 255));

        Assert.Equal(new Vector2(10, 15), SpriteWithDamage.SlideOnEdge(new Vector2(10, 15), t, 1));
        // From (13, 15) the left edge is 3 pixels away, the top 4, the bottom 5 and the right 6,
        // so the point goes left to column 10.
        Assert.Equal(new Vector2(10, 15), SpriteWithDamage.SlideOnEdge(new Vector2(13, 15), t, 1));
        // Nothing opaque on the way: the point stays.
        Assert.Equal(new Vector2(3, 15), SpriteWithDamage.SlideOnEdge(new Vector2(3, 15), t, 1));
    }
}
