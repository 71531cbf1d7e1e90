/*
 * Checks bullet holes on sprites: SpriteHoles turns a world point into a pixel of the sprite,
 * writes it into the renderer's hole material and raises that material's counter. A renderer with
 * a plain material first gets its own copy of the hole material. Before that, the material is
 * tested for the hole properties, and the last result is remembered in static fields. Most tests
 * use a 40 × 20 part centred at x = 2, so expected pixels are offset × 100 + (20, 10).
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Tests.Damage;

/// <summary>Bullet holes: the material switch, the counter and where the holes are written.</summary>
public class HolesTests : IDisposable
{
    private readonly GameHost host = new(seed: 5);
    private readonly Material holes = HoleMaterial.Create("zombie holes");

    public HolesTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        // The remembered shader name and result are static. Left over from another test, they
        // could let a material through without a look at its properties.
        SpriteHoles.testedNameShader = "";
        SpriteHoles.isSupported = false;
    }

    public void Dispose() => host.Dispose();

    // A 40 × 20 sprite pivoting at its centre, drawn at x = 2 with 100 pixels a unit.
    private static SpriteRenderer Part(bool withSprite = true)
    {
        var go = new GameObject("part");
        go.transform.Position = new Vector3(2f, 0f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        if (withSprite) r.sprite = Sprite.Create(new Texture2D(40, 20), new Vector2(0.5f, 0.5f), 100f);
        return r;
    }

    [Fact]
    public void First_hole_switches_a_plain_renderer_to_its_own_hole_material_and_shows()
    {
        var r = Part();
        // The call that switches the material returns false, yet its hole is written and counted,
        // so false does not mean that no hole was made.
        Assert.False(SpriteHoles.AddHole(r, new Vector2(2.1f, 0f), holes));

        Assert.True(HoleMaterial.IsHoleMaterial(r.SharedMaterial));
        Assert.NotSame(holes, r.SharedMaterial);
        Assert.Equal(1, SpriteHoles.GetCurrentHole(r));
        Assert.Equal(1, HoleMaterial.DrawnHoles(r.SharedMaterial!));
        // (2.1 - 2) × 100 + 20 = 30 across, and 0 × 100 + 10 = 10 up.
        Assert.Equal(new Vector2(30, 10), Xy(r.SharedMaterial!.GetVector(HoleMaterial.PositionProperty(1))));
        // The template's counter stays at 0, because the hole went into the renderer's copy.
        Assert.Equal(0, SpriteHoles.GetCurrentHole(holes));

        SpriteHoles.AddHole(r, new Vector2(1.9f, 0.05f), holes);
        Assert.Equal(2, SpriteHoles.GetCurrentHole(r));
        // (1.9 - 2) × 100 + 20 = 10 across, and 0.05 × 100 + 10 = 15 up.
        Assert.Equal(new Vector2(10, 15), Xy(r.SharedMaterial!.GetVector(HoleMaterial.PositionProperty(2))));
    }

    [Fact]
    public void Three_holes_on_the_hole_material_count_three_at_their_pixels()
    {
        var r = Part();
        // Starting on a copy of the hole material leaves out the switch, so this test covers only
        // the counting and the positions.
        r.material = holes.Clone();
        SpriteHoles.AddHole(r, new Vector2(2.1f, 0f), holes);
        SpriteHoles.AddHole(r, new Vector2(1.9f, 0.05f), holes);
        // Turned after two holes: those keep the pixels already stored, while the third, at the
        // same world point as the first, lands on 40 - 30 = 10.
        r.flipX = true;
        SpriteHoles.AddHole(r, new Vector2(2.1f, 0f), holes);

        Assert.Equal(3, SpriteHoles.GetCurrentHole(r));
        var m = r.SharedMaterial!;
        Assert.Equal(new Vector2(30, 10), Xy(m.GetVector(HoleMaterial.PositionProperty(1))));
        Assert.Equal(new Vector2(10, 15), Xy(m.GetVector(HoleMaterial.PositionProperty(2))));
        // A flipped picture shows its left half on the right.
        Assert.Equal(new Vector2(10, 10), Xy(m.GetVector(HoleMaterial.PositionProperty(3))));
        // W holds the index of the hole's look, so it must stay within 0 and Looks - 1.
        Assert.InRange(m.GetVector(HoleMaterial.PositionProperty(3)).W, 0f, HoleMaterial.Looks - 1);
    }

    /// <summary>
    /// Rounds away float error from the conversion, as 2.1 - 2 is not exactly 0.1 and an exact
    /// comparison would fail.
    /// </summary>
    private static Vector2 Xy(Vector4 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void A_renderer_without_a_sprite_keeps_its_material_and_counter()
    {
        var r = Part(withSprite: false);
        // Without a sprite there is no size or pivot to turn the point into a pixel, so the call
        // must end before it gives the renderer a material of its own.
        SpriteHoles.AddHole(r, Vector2.Zero, holes);
        Assert.False(r.HasOwnMaterial);
        Assert.Equal(0, SpriteHoles.GetCurrentHole(r));
    }

    [Fact]
    public void A_material_without_the_hole_properties_is_refused_with_a_warning_unless_its_shader_was_tested()
    {
        var plain = new Material("Sprites/Lit");
        var r = Part();
        SpriteHoles.AddHole(r, new Vector2(2f, 0f), plain);

        Assert.False(SpriteHoles.isSupported);
        // The refusal comes before the switch, so the renderer is left as it was.
        Assert.False(r.HasOwnMaterial);
        Assert.True(Log.Contains("[SpriteHoles] Sprites/Lit.isSupported: false", LogLevel.Warning));

        // This call must come first: it stores the shader name that lets the next material pass.
        Assert.True(SpriteHoles.TestMaterial(holes));
        // Same shader name as the last tested one: taken on trust.
        Assert.True(SpriteHoles.TestMaterial(new Material(HoleMaterial.ShaderName)));
        Assert.Equal(HoleMaterial.ShaderName, SpriteHoles.testedNameShader);
    }
}
