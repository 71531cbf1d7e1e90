using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>Marks a zombie's attacking part for scenes that look for one; it has no behaviour.</summary>
public class ZombieAttackPlayer : Behaviour
{
}
