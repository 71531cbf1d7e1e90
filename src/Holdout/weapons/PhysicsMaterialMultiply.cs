using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// A per-material rule of a bullet: the damage multiplier behind the first object, and whether
/// the material stops the pellet. Materials are matched by name.
/// </summary>
public struct PhysicsMaterialMultiply
{
    public float multiply;
    public PhysicsMaterial2D? material;
    public bool stopBullet;

    public PhysicsMaterialMultiply(PhysicsMaterial2D? material, float multiply, bool stopBullet)
    {
        this.material = material;
        this.multiply = multiply;
        this.stopBullet = stopBullet;
    }

    public static float GetMultiplyPower(PhysicsMaterial2D? material, PhysicsMaterialMultiply[]? list, float defaultValue) =>
        GetMultiplyPower(material, list, 1, defaultValue);

    /// <summary>
    /// The multiplier for the <paramref name="numHitBullet"/>-th object behind the first (0 = the
    /// first itself): the first matching rule's <c>multiply</c> / max(1, n). On the first object only
    /// a stopping rule applies; with no rule, <paramref name="defaultValue"/>.
    /// </summary>
    public static float GetMultiplyPower(PhysicsMaterial2D? material, PhysicsMaterialMultiply[]? list, int numHitBullet, float defaultValue)
    {
        if (material is null || list is null) return defaultValue;
        for (int i = 0; i < list.Length; i++)
        {
            if (!SameName(list[i].material, material)) continue;
            if (numHitBullet != 0 || list[i].stopBullet) return list[i].multiply / Math.Max(1, numHitBullet);
        }
        return defaultValue;
    }

    /// <summary>The first matching rule's stop flag; false when no rule names the material.</summary>
    public static bool StopBullet(PhysicsMaterial2D? material, PhysicsMaterialMultiply[]? list)
    {
        if (material is null || list is null) return false;
        for (int i = 0; i < list.Length; i++)
            if (SameName(list[i].material, material)) return list[i].stopBullet;
        return false;
    }

    internal static bool SameName(PhysicsMaterial2D? a, PhysicsMaterial2D? b) =>
        a is not null && b is not null && string.Equals(a.Name, b.Name, StringComparison.Ordinal);
}
