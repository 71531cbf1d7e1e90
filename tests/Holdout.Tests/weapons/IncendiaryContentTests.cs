/*
 * Checks the incendiary launcher from the shop to the wound. One test fires it at a heavy zombie
 * and follows the droplets through flight, clinging, burning and disappearing; another skips the
 * launcher and hands a single droplet a hit record, to see the burn reach the torso's texture.
 * Weapon, zombie and sprite damage code keep static state, so the constructor resets it before
 * each case and Dispose puts back the switch that the first test changes. Droplets are recognised
 * by their fields: zero speed means clinging, and zero damage on a clinging one means it has
 * burned.
 */
using System.Numerics;
using Holdout.Content.Damage;
using Holdout.Content.Store;
using Holdout.Content.Weapons;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Tests.Weapons;

/// <summary>The incendiary launcher on sale, fired at a real zombie: its droplets cling and burn.</summary>
public class IncendiaryContentTests : IDisposable
{
    private readonly WeaponRange range = new();

    public IncendiaryContentTests()
    {
        // Equal counters mean that no shot is open; a shot left open by an earlier test would make
        // ActivateTriggers ignore the next one.
        WeaponCartridge.numAfterShots = WeaponCartridge.numShots;
        WeaponCartridge.idLastShot = 0;
        ZombieInHome.entities.Clear();
        ZombieInHome.maxRagdolls = 6;
        SpriteWithDamage.sprites.Clear();
    }

    public void Dispose()
    {
        // The theory's second case leaves this static switch off, which would otherwise carry over
        // into later tests.
        DamageOfSprite.enabledComponents = true;
        SpriteWithDamage.sprites.Clear();
        range.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_droplets_cling_to_a_zombie_and_burn_it_at_every_effect_level(bool damageSprites)
    {
        DamageOfSprite.enabledComponents = damageSprites;
        // A heavy, so that the burns land on a living zombie.
        var zombie = GameObject.Instantiate(ZombieTemplates.Heavy);
        zombie.character = ZombieTypes.Heavy;
        // Keeps him standing in the line of fire.
        zombie.speedMove = 0f;
        zombie.transform.Position = new Vector3(4f, -1.45f, 0f);
        var (gun, shooter) = range.Take(WeaponTemplates.IncendiaryId);
        // Runs a frame so that the zombie and the weapon have started before his health is read
        // and the trigger pulled.
        range.Ready();
        float before = zombie.生命;

        shooter.trigger = true;
        range.host.Step();
        // Released after one frame, so the four droplets counted below come from a single shot.
        shooter.trigger = false;
        Assert.Equal(4, ArrowRange.Live<WeaponFireRocket>().Count);
        var clinging = new List<WeaponFireRocket>();
        // Stops at the first frame in which a droplet has come to rest, while it is still burning;
        // 60 frames is the limit for the flight.
        for (int i = 0; i < 60 && clinging.Count == 0; i++)
        {
            range.host.Step();
            clinging = ArrowRange.Live<WeaponFireRocket>().Where(f => f.currentSpeed == Vector2.Zero).ToList();
        }

        Assert.NotEmpty(clinging);
        Assert.All(clinging, f => Assert.Same(zombie, f.GetComponentInParent<ZombieInHome>()));
        Assert.All(clinging, f => Assert.Equal("burn", f.animationSprite!.currentAnimation.name));
        // A flame burns once, when its delay is up (one that dies first, or that a newer one lands next to, never does).
        var burned = new HashSet<WeaponFireRocket>();
        // Looks in every frame because a burned flame soon removes itself; by the end of the loop
        // none may be left to inspect.
        for (int i = 0; i < 200; i++)
        {
            range.host.Step();
            foreach (var f in ArrowRange.Live<WeaponFireRocket>())
                if (f.currentSpeed == Vector2.Zero && f.damage == 0f) burned.Add(f);
        }
        Assert.NotEmpty(burned);
        Assert.Empty(ArrowRange.Live<WeaponFireRocket>());
        Assert.True(zombie.生命 < before);
        Assert.False(zombie.isDead);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void It_is_on_sale_among_the_launchers_and_in_the_survival_store()
    {
        Assert.Contains(StoreCatalog.Categories, c => c.Items.Contains(StoreCatalog.Incendiary) && c.Items.Contains(StoreCatalog.Launcher));
        Assert.Contains(Holdout.Content.Modes.GameModes.Survival.Weapons, w => w.Id == WeaponTemplates.IncendiaryId);
        Assert.NotNull(WeaponTemplates.Get(WeaponTemplates.IncendiaryId));
    }

    [Fact]
    public void A_droplet_clinging_to_the_club_carrier_s_chest_burns_a_wound_into_his_torso_s_picture()
    {
        var zombie = GameObject.Instantiate(ZombieTemplates.Club);
        zombie.character = ZombieTypes.Club;
        zombie.transform.Position = new Vector3(4f, -1.45f, 0f);
        range.Ready();
        var torso = zombie.spritesRigidbodies.First(s => s.Name == "Тело");
        // Kept from before the hit, to compare with what is shown afterwards.
        var plain = torso.sprite!.Texture;
        var chest = zombie.areas.First(a => a.areaName == ZombieDamageTexture.AreaPainted);
        var flame = GameObject.Instantiate(ProjectileCartridges.Incendiary.originalArrow!.gameObject).GetComponent<WeaponFireRocket>()!;
        // Read before the hit, since a flame's damage is 0 once it has burned.
        float burn = flame.damage;
        // A droplet that was not fired has to be given its speed by hand.
        flame.currentSpeed = new Vector2(15f, 0f);
        var at = chest.GetWorldPosition();
        var part = torso.GetComponent<Collider2D>()!;
        // Opens and closes the hit colliders around the hit by hand, as no shot is there to do it.
        WeaponCartridge.ActivateTriggers();
        flame.OnHitsBulletsFire(new HitBullet
        {
            raycastHit = new RaycastHit2D(part, at, -Vector2.UnitX, 1f, 0.1f),
            collider = part,
            entity = zombie,
        });
        WeaponCartridge.DeactivateTriggers();
        // The burn happens in the droplet's own frame, not inside the hit call.
        range.host.Step();

        // The flame set the chest spot off through its event, without a bullet.
        Assert.Same(torso.transform, flame.transform.Parent);
        // The wound is shown through the renderer's material, so the texture is read there and not
        // from the sprite.
        var shown = torso.SharedMaterial?.GetTexture(Material.MainTexture);
        Assert.NotNull(shown);
        Assert.NotSame(plain, shown);
        // It costs him only the burn (its delay was never drawn: this droplet was not fired).
        Assert.Equal(ZombieTemplates.ClubKind.Health - burn, zombie.生命);
    }
}
