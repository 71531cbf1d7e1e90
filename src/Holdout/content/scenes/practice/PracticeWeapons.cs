/*
 * Lists the weapons for the practice player, which PracticeScene passes to PlayerTemplate.Build
 * together with the main and backup ids.
 */
using Holdout.Content.Players;
using Holdout.Content.Weapons;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>The weapons the practice player carries, and where its far hand holds each.</summary>
public static class PracticeWeapons
{
    /// <summary>
    /// Carried adds the main and backup ids as well; keep them in step when changing either.
    /// </summary>
    public const string MainId = WeaponTemplates.RifleId;
    public const string BackupId = WeaponTemplates.PistolId;

    /// <summary>The material of the targets' bodies.</summary>
    public static PhysicsMaterial2D Flesh => HitMaterials.Flesh;

    public static IReadOnlyList<PlayerTemplate.Carried> Carried()
    {
        // A new list on each call, so a caller's changes to it don't reach the next one.
        var list = new List<PlayerTemplate.Carried>();
        Add(list, WeaponTemplates.RifleId, foreEnd: 0.8f, jolt: 0f);
        Add(list, WeaponTemplates.PistolId, foreEnd: 0.02f, jolt: 0f);
        Add(list, WeaponTemplates.ShotgunId, foreEnd: 0.85f, jolt: 8f);
        Add(list, WeaponTemplates.BowId, foreEnd: 0.02f, jolt: 0f);
        Add(list, WeaponTemplates.LauncherId, foreEnd: 0.45f, jolt: 10f);
        Add(list, WeaponTemplates.IncendiaryId, foreEnd: 0.4f, jolt: 6f);
        return list;
    }

    private static void Add(List<PlayerTemplate.Carried> list, string id, float foreEnd, float jolt)
    {
        // An id without a template is skipped silently, so the list can hold fewer than six
        // weapons.
        var template = WeaponTemplates.Get(id);
        if (template is not null) list.Add(new PlayerTemplate.Carried(template, foreEnd, jolt));
    }
}
