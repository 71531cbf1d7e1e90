using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// Closes the hit-trigger activation that a projectile volley opened, a set time after its last
/// shot. It lives in the engine rather than on the weapon: a routine on the weapon would die when
/// the weapon is put away or its scene is left, and the triggers would then stay on for good.
/// </summary>
public sealed class ProjectileTriggersTimer : EngineSystem
{
    private int idShot;
    private float left;
    private bool pending;

    public bool IsPending => pending;

    /// <summary>(Re)starts the count: the activation <paramref name="id"/> closes <paramref name="seconds"/> of game time from now.</summary>
    public void Restart(int id, float seconds)
    {
        // A different weapon's volley replaces the count, so close the older activation first.
        if (pending && id != idShot) WeaponCartridge.DeactivateTriggers(idShot);
        idShot = id;
        left = seconds;
        pending = true;
    }

    public override void AfterUpdates(float deltaSeconds)
    {
        if (!pending) return;
        left -= deltaSeconds;
        if (left > 0f) return;
        pending = false;
        WeaponCartridge.DeactivateTriggers(idShot);
    }

    // A torn-down engine must not leave its activation open for the next one.
    public override void Shutdown()
    {
        if (pending) WeaponCartridge.DeactivateTriggers(idShot);
        pending = false;
    }
}
