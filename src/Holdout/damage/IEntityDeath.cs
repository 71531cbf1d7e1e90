namespace Holdout.Damage;

/// <summary>Told when an entity dies (the zombie manager counts its kills this way).</summary>
public interface IEntityDeath
{
    void OnDeathEntity(Entity entity);
}
