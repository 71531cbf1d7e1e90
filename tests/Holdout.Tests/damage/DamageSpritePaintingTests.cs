/*
 * Paints small decals into plain textures and reads single pixels back. The first tests call the
 * static painting functions of SpriteWithDamage directly, with a mixing function passed in or
 * called on its own. The last one goes the whole way: a damage list makes a copy of its source
 * sprite, registers it in the static SpriteWithDamage.sprites and paints hole and blood into the
 * copy.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

/// <summary>Decals painted into texture copies: where they land, clipping and the mixing rules.</summary>
public class DamageSpritePaintingTests
{
    private static Texture2D Filled(int w, int h, Color32 c)
    {
        var t = new Texture2D(w, h);
        t.Pixels.Fill(c);
        return t;
    }

    /// <summary>
    /// Ignores the target colour, so a pixel the decal touches takes the decal's colour unmixed.
    /// </summary>
    private static readonly SpriteWithDamage.MethodOverlayColor Take = (_, d) => d;

    [Fact]
    public void Decal_lands_centred_on_the_point_counting_rows_from_the_bottom()
    {
        var target = Filled(40, 40, new Color32(0, 0, 0, 255));
        // 5 × 5 decal, red only in its middle pixel (2, 2).
        var decal = Filled(5, 5, new Color32(0, 0, 0, 0));
        decal.SetPixel(2, 2, new Color32(255, 0, 0, 255));

        // The point (10, 30) is off the middle on purpose: with rows counted from the top, the red
        // pixel would land near row 10.
        SpriteWithDamage.AddDecal(target, decal, (t, d) => d.a > 0f ? d : t, 10f, 30f, 0f);

        var red = new List<(int, int)>();
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                if (target.GetPixel32(x, y).r == 255) red.Add((x, y));
        Assert.Equal(new[] { (10, 30) }, red);
    }

    [Fact]
    public void Decal_is_clipped_at_the_edges_and_skipped_when_nothing_of_it_is_left()
    {
        var target = Filled(20, 20, new Color32(0, 0, 0, 255));
        var decal = Filled(6, 6, new Color32(255, 255, 255, 255));

        // Turned by 45° around the corner pixel, most of the decal falls outside. Pixel (1, 1) is
        // about 1.4 from the centre, within the half side of 3, and must still be painted.
        SpriteWithDamage.AddDecal(target, decal, Take, 0f, 0f, 45f);
        Assert.Equal(255, target.GetPixel32(1, 1).r);

        var untouched = Filled(20, 20, new Color32(0, 0, 0, 255));
        // With a half side of 3, this decal spans x from -6.5 to -0.5, and the next one y from 21
        // to 27 on a texture 20 high. Neither touches a pixel.
        SpriteWithDamage.AddDecal(untouched, decal, Take, -3.5f, 10f, 0f);
        SpriteWithDamage.AddDecal(untouched, decal, Take, 10f, 24f, 0f);
        Assert.All(untouched.GetPixels32(), p => Assert.Equal(0, p.r));
    }

    [Fact]
    public void Blood_mixes_by_the_decal_alpha_and_a_hole_scales_the_alpha_by_its_red()
    {
        var tex = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        var blood = SpriteWithDamage.OverlayBlood(tex, new Color(1f, 0f, 0f, 0.5f));
        // Half decal and half texture: red is 0.2 * 0.5 + 1 * 0.5 = 0.6, green and blue 0.2 * 0.5
        // = 0.1. The texture keeps its own alpha.
        Assert.Equal(new Color(0.6f, 0.1f, 0.1f, 0.5f), blood);

        var hole = SpriteWithDamage.OverlayHole(tex, new Color(0.6f, 1f, 1f, 1f));
        // Only the alpha changes, 0.5 * 0.6 = 0.3; the hole's green, blue and alpha leave no
        // trace.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 0.3f), hole);
    }

    [Fact]
    public void Colour_instead_of_alpha_fills_transparency_and_blends_the_half_clear()
    {
        var t = new Texture2D(3, 1);
        t.SetPixel(0, 0, new Color32(0, 0, 0, 0));
        t.SetPixel(1, 0, new Color32(0, 0, 0, 255));
        t.SetPixel(2, 0, new Color(0f, 0f, 0f, 0.5f));
        // One pixel narrower than the target, so the third pixel has no decal colour to take.
        var d = Filled(2, 1, new Color32(255, 255, 255, 255));
        int version = t.Version;

        SpriteWithDamage.AddColorInsteadAlpha(t, d, apply: true);

        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 0, 255), t.GetPixel32(1, 0));
        // Beyond the decal's pixels nothing changes.
        Assert.Equal(128, t.GetPixel32(2, 0).a);
        // One call raises the version once, not once per pixel.
        Assert.Equal(version + 1, t.Version);
    }

    [Fact]
    public void List_paints_the_hole_then_the_blood_and_uploads_the_copy()
    {
        var source = DamageSpriteRegistryTests.Solid("torso", 20, 20);
        var hole = Sprite.Create(Filled(3, 3, new Color32(0, 0, 0, 255)), new Vector2(0.5f, 0.5f));
        // Centred on (10, 10), the hole covers pixels 9 to 11 and the blood 6 to 14. So (10, 10)
        // shows the hole, (13, 10) blood alone and (2, 2) the bare source.
        var blood = Sprite.Create(Filled(9, 9, new Color32(255, 0, 0, 255)), new Vector2(0.5f, 0.5f));
        var list = new ListDamagesSprites { spriteSource = source };
        list.damages.Add(new ParametersDamageSprites("shot", new Vector2(10, 10), blood, hole));
        // The registry is static; emptied first so that Single finds just this test's copy, and
        // again in the finally block even when a check fails.
        SpriteWithDamage.sprites.Clear();
        try
        {
            list.GetNumSteps();
            list.OnStepLoad();
            var copy = (Sprite)SpriteWithDamage.sprites.Single().created;
            // The hole's red of 0 takes the alpha to 0, and the blood painted over it leaves alpha
            // as it is, so the hole stays open.
            Assert.Equal(0, copy.Texture.GetPixel32(10, 10).a);
            Assert.Equal(new Color32(255, 0, 0, 255), copy.Texture.GetPixel32(13, 10));
            Assert.Equal(new Color32(200, 200, 200, 255), copy.Texture.GetPixel32(2, 2));
            Assert.True(copy.Texture.Version > 1);
            // The source keeps its pixels.
            Assert.Equal(255, source.Texture.GetPixel32(10, 10).a);
        }
        finally
        {
            SpriteWithDamage.sprites.Clear();
        }
    }
}
