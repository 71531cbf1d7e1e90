/*
 * Covers the club-carrying zombie: the throw of its club, the case where it dies first, and the
 * wounds painted on its torso. The club is a CudgelZombie component that is disabled while held,
 * enabled while it flies and disabled again at rest, and it loses its parent when it leaves the
 * hand. The throw tests read those two signs to tell the phases apart. The wound test changes
 * static damage settings and restores them whatever happens.
 */
using System.Numerics;
using Holdout.Content.Damage;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;
using Z = Holdout.Zombies.ZombieInHome;

namespace Holdout.Tests.Zombies;

/// <summary>The club-carrier: its first swing throws the club, which flies ahead and lands on the floor.</summary>
public class CudgelZombieTests : ZombieTestBase
{
    public CudgelZombieTests() : base(43) { }

    /// <summary>
    /// The character type is assigned right after instantiation and before the first step, so the
    /// zombie's first frame already runs with it.
    /// </summary>
    private Z Clubber(Vector3 at)
    {
        var z = GameObject.Instantiate(ZombieTemplates.Club);
        z.character = ZombieTypes.Club;
        z.transform.Position = at;
        host.Step();
        return z;
    }

    [Fact]
    public void The_first_swing_throws_the_club_forward_and_it_comes_to_rest_on_the_floor_ahead()
    {
        var z = Clubber(new Vector3(3f, 0.1f, 0f));
        var club = z.GetComponentInChildren<CudgelZombie>(true)!;
        Assert.False(club.enabled);
        ZombieRig.Enter(z, Z.StateStrike, 0f);
        float top = float.MinValue;
        // Runs while the club is held or flying, and stops once it is both detached and disabled.
        // The limit of 120 frames keeps a club that never lands from hanging the test, and the
        // asserts below then fail.
        for (int i = 0; i < 120 && (club.transform.Parent is not null || club.enabled); i++)
        {
            host.Step();
            top = MathF.Max(top, club.transform.Position.Y);
        }

        Assert.Null(club.transform.Parent);
        Assert.False(club.enabled);
        // Over the zombie's head, then down at its feet a little ahead (towards lower x).
        Assert.True(top > 2.5f, $"top {top}");
        var rest = club.transform.Position;
        Assert.InRange(rest.Y, -0.6f, 0.1f);
        Assert.True(rest.X < 3f, $"x {rest.X}");
        // Lying along the floor, not standing on its end.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, club.transform.Angle * 2f)) / 2f, 0f, 12f);
        host.Step(20);
        Assert.Equal(rest, club.transform.Position);

        // The next swing has nothing left to throw.
        ZombieRig.Enter(z, Z.StateStrike, 0f);
        host.Step(50);
        Assert.Equal(rest, club.transform.Position);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_dead_clubber_keeps_its_club_in_its_hand()
    {
        var z = Clubber(new Vector3(3f, 0f, 0f));
        var club = z.GetComponentInChildren<CudgelZombie>(true)!;
        z.Death();
        // Called directly, as the swing would call it, to show that a throw requested after death
        // does nothing.
        z.GetComponent<CudgelThrow>()!.ThrowCudgel();
        host.Step(5);
        Assert.NotNull(club.transform.Parent);
        Assert.False(club.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shots_on_its_chest_paint_a_wound_into_the_torso_s_own_picture_unless_damage_sprites_are_off(bool damageSprites)
    {
        // The cache of painted sprites and the damage switch are static, so the test starts from
        // an empty cache and the finally block restores both.
        SpriteWithDamage.sprites.Clear();
        DamageOfSprite.enabledComponents = damageSprites;
        try
        {
            var z = Clubber(new Vector3(3f, 0f, 0f));
            var torso = z.spritesRigidbodies.First(s => s.Name == "Тело");
            var plain = torso.sprite!.Texture;
            var chest = z.areas.First(a => a.areaName == ZombieDamageTexture.AreaPainted);
            var gun = new GameObject("gun").AddComponent<WeaponHands>();
            // Two shots wound the chest without killing, which the isDead check below confirms.
            for (int i = 0; i < 2; i++)
                ZombieRig.Shoot(z, ZombieRig.Hit(torso.GetComponent<Collider2D>()!, chest.GetWorldPosition(), 2.5f, gun));
            host.Step();

            // The painted picture is supplied through the material and not by replacing the
            // sprite, so a missing material or texture means that the plain picture is shown.
            var shown = torso.SharedMaterial?.GetTexture(Material.MainTexture);
            if (damageSprites)
            {
                Assert.NotNull(shown);
                Assert.NotSame(plain, shown);
                // The painted copy must lead back to the torso's own texture, while its pixels
                // differ from it.
                Assert.Same(plain, SpriteWithDamage.GetSourceTexture(shown!));
                Assert.NotEqual(plain.Pixels.ToArray(), shown!.Pixels.ToArray());
            }
            else Assert.True(shown is null || ReferenceEquals(shown, plain));
            Assert.False(z.isDead);
            Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            DamageOfSprite.enabledComponents = true;
            SpriteWithDamage.sprites.Clear();
        }
    }
}
