using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>Marks an object as a zombie for scenes that look for one; it has no behaviour.</summary>
public class Zombie : Behaviour
{
}
