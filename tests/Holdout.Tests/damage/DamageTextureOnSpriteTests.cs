/*
 * Checks DamageTextureMaterial, which paints a decal at the centre of each area that lists it and
 * swaps the material's texture when such an area is hit. Make builds a body with two areas and
 * runs one step, during which the variants are painted and registered. The tests then hit the
 * areas and compare the renderer's texture with the registry's entries. An entry is found by a
 * group and an id built from the area's centre, so most assertions rest on how that centre is
 * rounded or moved. The registry is static and is emptied around each test.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

/// <summary>A material texture collecting decals at the centres of every area that lists the reaction.</summary>
public class DamageTextureOnSpriteTests : IDisposable
{
    private readonly GameHost host = new(seed: 9);

    public DamageTextureOnSpriteTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        SpriteWithDamage.sprites.Clear();
    }

    public void Dispose()
    {
        SpriteWithDamage.sprites.Clear();
        host.Dispose();
    }

    private static Texture2D Filled(int w, int h, Color32 c, string name = "")
    {
        var t = new Texture2D(w, h, name);
        t.Pixels.Fill(c);
        return t;
    }

    private sealed record Body(DamageTextureMaterial Reaction, AreaDamage Left, AreaDamage Right, SpriteRenderer Renderer, Texture2D Skin);

    // A 100 × 100 skin with its pivot at the bottom-left; the decal is a 5 × 5 black square.
    private Body Make(DamageTextureMaterial.Action overlay, Color32 decal, float leftX = 0.1f, float leftHealth = 1f)
    {
        // Built inactive, as a scene sets its fields before the components wake.
        var go = new GameObject("body");
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        // Alpha 200 differs from the decal's 255, so the Multiply test can tell whose alpha the
        // result kept.
        var skin = Filled(100, 100, new Color32(200, 180, 160, 200), "skin");
        renderer.sprite = Sprite.Create(skin, Vector2.Zero, 100f);
        var reaction = go.AddComponent<DamageTextureMaterial>();
        reaction.nameDamage = "shot";
        reaction.group = "body";
        reaction.texture = skin;
        reaction.decal = Filled(5, 5, decal);
        reaction.overlay = overlay;
        reaction.material = new Material("Custom/Skin");
        reaction.renders.Add(renderer);
        AreaDamage Area(float x)
        {
            var a = go.AddComponent<AreaDamage>();
            a.position = new Vector2(x, 0.2f);
            a.radius = 0.05f;
            // This entry is the only link between an area and the reaction; the set-up gives the
            // reaction no list of its areas.
            a.listComps.Add(reaction);
            return a;
        }
        var left = Area(leftX);
        // Each hit in these tests costs 1, so a health of 2 gives one hit that does not activate
        // the area and a second that does.
        left.生命 = leftHealth;
        var right = Area(0.3f);
        go.SetActive(true);
        // The variants are registered during this step, so callers can read the registry as soon
        // as Make returns.
        host.Step();
        return new Body(reaction, left, right, renderer, skin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_areas_register_each_spot_and_their_combination_and_both_shots_end_on_it(bool leftFirst)
    {
        var b = Make(DamageTextureMaterial.Action.Default, new Color32(0, 0, 0, 255));
        string idLeft = "shot:0.1;0.2", idRight = "shot:0.3;0.2";
        Assert.Equal(idLeft, b.Reaction.IdDamage(b.Left));
        // Two spots give 2² - 1 = 3 variants: left, right, then both. The index 2 used below is
        // therefore the combination.
        Assert.Equal(new[] { "[" + idLeft + "]", "[" + idRight + "]", "[" + idLeft + "][" + idRight + "]" },
            SpriteWithDamage.sprites.Select(e => e.GetListID()));
        // The group is the reaction's own group followed by the name of the texture property it
        // replaces.
        Assert.All(SpriteWithDamage.sprites, e => Assert.Equal("body_MainTex", e.group));
        Assert.Same(b.Skin, b.Renderer.SharedMaterial!.GetTexture(Material.MainTexture));

        // Either order must end on the same entry, because the second hit adds its id to those of
        // the texture already on show.
        var (first, second) = leftFirst ? (b.Left, b.Right) : (b.Right, b.Left);
        first.HitTestPoint(first.GetWorldPosition(), 1f);
        second.HitTestPoint(second.GetWorldPosition(), 1f);

        var shown = b.Renderer.SharedMaterial!.GetTexture(Material.MainTexture)!;
        Assert.Same(SpriteWithDamage.sprites[2].created, shown);
        // The reaction keeps the shown variant as its current texture, which the next hit starts
        // from.
        Assert.Same(shown, b.Reaction.texture);
        // Both spots are painted: rows and columns count from the bottom-left in pixels.
        Assert.Equal(0, shown.GetPixel32(10, 20).r);
        Assert.Equal(0, shown.GetPixel32(30, 20).r);
        Assert.Equal(200, shown.GetPixel32(50, 50).r);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void An_unrounded_centre_keeps_its_rounded_value_through_a_hit_that_does_not_activate_it()
    {
        // 0.1234 is taken up to 0.124 at start-up; a hit that only costs health must not undo that.
        var b = Make(DamageTextureMaterial.Action.Default, new Color32(0, 0, 0, 255), leftX: 0.1234f, leftHealth: 2f);
        Assert.Equal("shot:0.124;0.2", b.Reaction.IdDamage(b.Left));
        b.Left.HitTestPoint(b.Left.GetWorldPosition(), 1f);
        Assert.Equal("shot:0.124;0.2", b.Reaction.IdDamage(b.Left));

        // The second hit uses up the health, and the lookup succeeds only if the id is still the
        // one registered at start-up. Entry 0 is the left spot alone.
        b.Left.HitTestPoint(b.Left.GetWorldPosition(), 1f);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Same(SpriteWithDamage.sprites[0].created, b.Renderer.SharedMaterial!.GetTexture(Material.MainTexture));
    }

    /// <summary>
    /// Multiply scales each colour channel by decal / 255: 200 × 255 / 255 = 200 under white and
    /// 200 × 0 / 255 = 0 under black.
    /// </summary>
    [Theory]
    [InlineData(255, 200)]
    [InlineData(0, 0)]
    public void Multiply_keeps_the_texture_under_white_and_blackens_it_under_black_keeping_its_alpha(byte decal, byte red)
    {
        var b = Make(DamageTextureMaterial.Action.Multiply, new Color32(decal, decal, decal, 255));
        var painted = (Texture2D)SpriteWithDamage.sprites[0].created;
        Assert.Equal(red, painted.GetPixel32(10, 20).r);
        Assert.Equal(200, painted.GetPixel32(10, 20).a);
        // Pixel (60, 60) lies under neither decal, so it must keep its colour in both cases.
        Assert.Equal(200, painted.GetPixel32(60, 60).r);
    }

    [Fact]
    public void An_area_whose_centre_moved_finds_no_variant_and_a_missing_renderer_is_reported()
    {
        var b = Make(DamageTextureMaterial.Action.Default, new Color32(0, 0, 0, 255));
        // With this flag the hit point becomes the area's centre. The hit at 0.1 + 0.01 asks for
        // shot:0.11;0.2, while only 0.1 was painted.
        b.Left.usePointHit = true;
        var hit = b.Left.GetWorldPosition() + new Vector2(0.01f, 0f);
        b.Left.HitTestPoint(hit, 1f);

        Assert.True(Log.Contains("SpriteWithDamage.GetTexture: NULL \nbody:shot:0.11;0.2", LogLevel.Error));
        // A failed lookup leaves the texture on show alone, so the body does not lose its picture.
        Assert.Same(b.Skin, b.Renderer.SharedMaterial!.GetTexture(Material.MainTexture));

        // The null takes index 0 and pushes the real renderer to 1. Starting one more area that
        // lists the reaction makes it go through its renderers again and report the gap.
        b.Reaction.renders.Insert(0, null!);
        var extra = b.Reaction.gameObject.AddComponent<AreaDamage>();
        extra.position = new Vector2(0.5f, 0.5f);
        extra.listComps.Add(b.Reaction);
        host.Step();
        Assert.True(Log.Contains("SpriteRenderer не найден в body.DamageTextureMaterial.renders[0]", LogLevel.Error));
    }
}
