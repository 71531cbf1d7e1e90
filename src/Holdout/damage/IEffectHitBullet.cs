using Holdout.Weapons;

namespace Holdout.Damage;

/// <summary>A pooled hit effect (blood drop, cloud, smoke puff, meat) that reacts to one bullet hit.</summary>
public interface IEffectHitBullet
{
    void OnEffectHitBullet(HitBullet hitBullet);
}
