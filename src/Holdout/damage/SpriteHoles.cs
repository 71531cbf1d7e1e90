using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// Bullet holes drawn by the hole shader: a hit sprite's renderer gets its own instance of the
/// hole material, whose "CurrentHole" counts the holes and whose position slots say where they
/// are, in the sprite's own pixels.
/// </summary>
public static class SpriteHoles
{
    /// <summary>Result of the last material test.</summary>
    public static bool isSupported;
    /// <summary>Shader of the last tested material; a material of the same shader passes untested.</summary>
    public static string testedNameShader = "";

    private static readonly string PositionHole1 = HoleMaterial.PositionProperty(1);

    public static bool TestMaterial(Material material)
    {
        if (material.Shader == testedNameShader
            || (material.HasProperty(PositionHole1) && material.HasProperty(HoleMaterial.CurrentHoleProperty)))
            isSupported = true;
        else
        {
            Log.Warning("[SpriteHoles] " + material.Shader + ".isSupported: false");
            isSupported = false;
        }
        testedNameShader = material.Shader;
        return isSupported;
    }

    /// <summary>Counts a hole at a world point and gives the renderer the hole material.</summary>
    public static bool AddHole(SpriteRenderer renderer, Vector2 point, Material? material)
    {
        if (!renderer.Exists()) return false;
        bool counted = false;
        if (renderer.SharedMaterial is { } current && current.HasProperty(HoleMaterial.CurrentHoleProperty))
        {
            var own = renderer.material;
            own.SetInt(HoleMaterial.CurrentHoleProperty, own.GetInt(HoleMaterial.CurrentHoleProperty) + 1);
            counted = true;
        }
        // A plain material has no counter: the first hole is counted on the hole material it switches to,
        // or the first hit on a clean part would show nothing.
        return UpdateCurrentHole(renderer, point, material, countOnSwitch: !counted);
    }

    /// <summary>Takes a world point to the sprite's pixels, mirrored with the renderer's flips.</summary>
    public static bool UpdateCurrentHole(SpriteRenderer renderer, Vector2 point, Material? material) =>
        UpdateCurrentHole(renderer, point, material, countOnSwitch: false);

    private static bool UpdateCurrentHole(SpriteRenderer renderer, Vector2 point, Material? material, bool countOnSwitch)
    {
        var sprite = renderer.sprite;
        if (sprite is null) return false;
        var local = renderer.transform.InverseTransformPoint(new Vector3(point, 0f));
        float x = renderer.flipX ? -local.X : local.X;
        float y = renderer.flipY ? -local.Y : local.Y;
        return UpdateCurrentHolePixel(renderer, new Vector2(x, y) * sprite.PixelsPerUnit + sprite.Pivot, material, countOnSwitch);
    }

    /// <summary>Gives the renderer the hole material and writes the newest hole's place and look.</summary>
    public static bool UpdateCurrentHolePixel(SpriteRenderer renderer, Vector2 pixel, Material? material) =>
        UpdateCurrentHolePixel(renderer, pixel, material, countOnSwitch: false);

    private static bool UpdateCurrentHolePixel(SpriteRenderer renderer, Vector2 pixel, Material? material, bool countOnSwitch)
    {
        if (material is null || renderer.sprite is null) return false;
        bool switched = false;
        if (renderer.SharedMaterial?.Shader != material.Shader && TestMaterial(material))
        {
            renderer.material = material.Clone();
            switched = true;
        }
        if (!HoleMaterial.IsHoleMaterial(renderer.SharedMaterial)) return false;
        var own = renderer.material;
        int n = own.GetInt(HoleMaterial.CurrentHoleProperty);
        if (switched && countOnSwitch) own.SetInt(HoleMaterial.CurrentHoleProperty, ++n);
        int look = GameRandom.Range(0, HoleMaterial.Looks);
        if (n > 0) HoleMaterial.SetHole(own, n, pixel, 0f, look);
        return false;
    }

    public static int GetCurrentHole(Renderer renderer) => GetCurrentHole(renderer.SharedMaterial);

    public static int GetCurrentHole(Material? material) =>
        material is not null && material.HasProperty(HoleMaterial.CurrentHoleProperty) ? material.GetInt(HoleMaterial.CurrentHoleProperty) : 0;
}
