using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Weapons;

// The entities' hit colliders are off between shots, so that bodies do not collide with their own
// hit shapes and other rays do not see them; a shot switches them on around its ray casts.
public partial class WeaponCartridge
{
    /// <summary>Trigger activations and deactivations; equal when no activation is open.</summary>
    public static int numShots, numAfterShots;
    /// <summary>Id of the open activation.</summary>
    public static int idLastShot;
    /// <summary>Registered entities; slots may be empty.</summary>
    public static Entity?[] entities = Array.Empty<Entity?>();
    /// <summary>Scratch for growing <see cref="entities"/>.</summary>
    public static Entity?[] tempList = Array.Empty<Entity?>();

    public static Entity?[] ActivateTriggers() => ActivateTriggers(0);

    /// <summary>Opens an activation under <paramref name="idShot"/> unless one is open; returns the registered entities.</summary>
    public static Entity?[] ActivateTriggers(int idShot)
    {
        if (numShots != numAfterShots) return entities;
        numShots++;
        idLastShot = idShot;
        SetTriggers(true);
        return entities;
    }

    public static void DeactivateTriggers() => DeactivateTriggers(0);

    /// <summary>Closes the open activation when it was opened under <paramref name="idShot"/>.</summary>
    public static void DeactivateTriggers(int idShot)
    {
        if (numShots == numAfterShots || idShot != idLastShot) return;
        numAfterShots++;
        idLastShot = 0;
        SetTriggers(false);
    }

    private static void SetTriggers(bool value)
    {
        for (int i = 0; i < entities.Length; i++)
        {
            var e = entities[i];
            if (e.Exists()) e!.SetActiveTriggers(value);
        }
    }

    /// <summary>Registers an entity in the first empty slot, growing the table by one when it is full.</summary>
    public static void AddEntityTriggers(Entity entity)
    {
        Log.Info(RegisterLine(entities.Length));
        for (int i = 0; i < entities.Length; i++)
        {
            if (entities[i] is not null) continue;
            entities[i] = entity;
            return;
        }
        tempList = new Entity?[entities.Length + 1];
        Array.Copy(entities, tempList, entities.Length);
        tempList[entities.Length] = entity;
        entities = tempList;
    }

    // Every zombie logs its registration; the few table lengths a scene sees are worded once.
    private static string?[] registerLines = Array.Empty<string?>();

    private static string RegisterLine(int length)
    {
        if (length >= registerLines.Length) Array.Resize(ref registerLines, Math.Max(length + 1, registerLines.Length * 2));
        return registerLines[length] ??= "AddEntityTriggers:" + length;
    }

    /// <summary>Unregisters an entity: the later slots move up one, the last becomes empty.</summary>
    public static void RemoveEntityTriggers(Entity entity)
    {
        int index = Array.IndexOf(entities, entity);
        if (index < 0) return;
        Array.Copy(entities, index + 1, entities, index, entities.Length - index - 1);
        entities[^1] = null;
    }
}
