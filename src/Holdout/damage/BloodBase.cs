using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// Base of the drops a wound sprays: what <see cref="SourceOfBlood"/> asks of a drop it takes from
/// the pool. Every operation does nothing here; a kind of drop overrides what it uses.
/// </summary>
public class BloodBase : Behaviour
{
    private static readonly List<BloodBase?> none = new();

    /// <summary>The drop was just taken from the pool.</summary>
    public virtual void OnGetDrops() { }

    /// <summary>Sets the velocity from a speed (units a physics step) and a direction in degrees.</summary>
    public virtual void SetMove(float speed, float angle) { }

    /// <summary>Sets the world y below which the drop lands.</summary>
    public virtual void SetFloor(float value) { }

    /// <summary>Adds the movement of the body part it leaves (units a physics step).</summary>
    public virtual void SetSpeedBody(Vector2 speed) { }

    /// <summary>The ring pool of this kind of drop; empty when the kind has none.</summary>
    public virtual List<BloodBase?> GetListObjects() => none;

    // z stays 1: the engine draws in the plane, and a flat third axis only breaks inverses.
    public void SetScale(float scaleX, float scaleY) => transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
}
