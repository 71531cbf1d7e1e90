using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// The damage multiplier of one body part's collider: a part whose nominal health is a quarter of
/// the zombie's takes four times the damage of a hit.
/// </summary>
public struct PartBodyDamage
{
    /// <summary>Damage multiplier, worked out when the zombie starts.</summary>
    public float coefficient;
    public Collider2D? partBody;
    /// <summary>The part's nominal health.</summary>
    public float 生命;

    public PartBodyDamage(Collider2D? partBody, float 生命)
    {
        coefficient = 0f;
        this.partBody = partBody;
        this.生命 = 生命;
    }
}
