/*
 * Builds a GameHost from the subclass's seed and resets the static fields that would otherwise
 * carry over between tests. xUnit creates a new instance for each test and disposes it afterwards,
 * so both halves run around every one.
 */
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Tests.Zombies;

/// <summary>A fresh engine per test, and the zombies' process-wide state as a new process has it.</summary>
public abstract class ZombieTestBase : IDisposable
{
    protected readonly GameHost host;

    protected ZombieTestBase(int seed)
    {
        host = new GameHost(seed);
        Log.Clear();
        Player.onStage = null;
        ZombieBarricade.onStage = null;
        ZombieBarricade.current生命 = -1f;
        ZombieInHome.lastPlaySound = null;
        ZombieInHome.maxRagdolls = 6;
        ZombieInHome.entities.Clear();
        DamageOfSprite.enabledComponents = true;
        ZombieWounds.addHole = null;
    }

    /// <summary>
    /// An override must call this one, or the host is never disposed.
    /// </summary>
    public virtual void Dispose()
    {
        ZombieInHome.maxRagdolls = 6;
        ZombieWounds.addHole = null;
        AudioListener.Reset();
        host.Dispose();
    }
}
