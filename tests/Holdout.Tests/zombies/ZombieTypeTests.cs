/*
 * Exercises how a ZombieCharacteristic dresses zombies and corpses, and how Meat chunks are pooled
 * and fly. Most types here have a single row that maps Placeholder to a list of skins, and a
 * renderer showing Placeholder gets one of them. The pick depends on the static counter
 * ZombieCharacteristic.randomSkin, which the constructor sets to 0 before each test. Zombies are
 * dressed as they start, so the sprite and the type must be in place before activation, which is
 * why they go through setUp.
 */
using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Tests.Zombies;

public class ZombieTypeTests : ZombieTestBase
{
    private static readonly Texture2D Pixels = new(4, 4, "skins");
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Pixels,
    /// which Skin uses, and above Placeholder, which takes its first element.
    /// </summary>
    private static readonly List<Sprite> Skins = Enumerable.Range(0, 7).Select(i => Skin($"skin.{i}")).ToList();
    private static readonly Sprite Placeholder = Skins[0];

    public ZombieTypeTests() : base(17) => ZombieCharacteristic.randomSkin = 0;

    private static Sprite Skin(string name) => new(Pixels, new RectInt(0, 0, 4, 4), Vector2.Zero, 100f, name);

    private static ZombieCharacteristic Type(List<Sprite> skins) => new("type")
    {
        randomSprites = { new RandomSpriteName(Placeholder, skins) },
    };

    private ZombieInHome Dressed(ZombieCharacteristic type, Vector3 at) =>
        ZombieRig.Make(at, setUp: z =>
        {
            z.spritesOfBody[0].sprite = Placeholder;
            z.character = type;
        }, host: host);

    [Fact]
    public void The_first_zombie_wears_skin_0_the_second_a_random_one_and_the_next_the_following()
    {
        var type = Type(Skins);
        var first = Dressed(type, Vector3.Zero);
        Assert.Same(Skins[0], first.spritesOfBody[0].sprite);
        // The first zombie found the counter at 0, used skin 0 and left a random number from 1 to
        // 399 for those after it.
        int r = ZombieCharacteristic.randomSkin;
        Assert.InRange(r, 1, 399);

        var second = Dressed(type, Vector3.Zero);
        var third = Dressed(type, Vector3.Zero);
        // The counter wraps over the seven skins. If r is 10, the second zombie wears skin 3 and
        // the third skin 4, and the counter ends at 12.
        Assert.Same(Skins[r % 7], second.spritesOfBody[0].sprite);
        Assert.Same(Skins[(r + 1) % 7], third.spritesOfBody[0].sprite);
        Assert.Equal(r + 2, ZombieCharacteristic.randomSkin);
    }

    [Fact]
    public void A_three_skin_row_at_7_takes_the_second_and_a_corpse_leaves_the_counter()
    {
        var type = Type(Skins.GetRange(0, 3));
        ZombieCharacteristic.randomSkin = 7;
        var corpse = new GameObject("corpse");
        var r = corpse.AddComponent<SpriteRenderer>();
        r.sprite = Placeholder;
        corpse.AddComponent<DeadZombie>().character = type;
        host.Step();

        // 7 % 3 = 1, the second skin of the row. A corpse reads the counter without moving it on,
        // so it is still 7 afterwards.
        Assert.Same(Skins[1], r.sprite);
        Assert.Equal(7, ZombieCharacteristic.randomSkin);
    }

    [Fact]
    public void Dressing_sets_strike_colours_materials_and_the_switched_areas()
    {
        var metal = new PhysicsMaterial2D("metal");
        var type = Type(Skins.GetRange(0, 1));
        type.damageStrike = 4f;
        type.colorsBody.Add(Color.Red);
        type.physicsMaterialSprites.Add(new PhysicMaterialSprite(Skins[0], metal));
        type.areaDamageDisable.Add(new AreaNameEnabled("head", false));
        // This name matches no area and must simply have no effect.
        type.areaDamageDisable.Add(new AreaNameEnabled("nothing", false));
        AreaDamage? head = null, leg = null;
        var z = ZombieRig.Make(new Vector3(1f, 2f, 0f), setUp: s =>
        {
            s.spritesOfBody[0].sprite = Placeholder;
            s.character = type;
            head = s.spritesOfBody[0].gameObject.AddComponent<AreaDamage>();
            head.areaName = "head";
            leg = s.spritesOfBody[0].gameObject.AddComponent<AreaDamage>();
            leg.areaName = "leg";
        }, host: host);

        // The type sets no slide, so dressing leaves the zombie where it was placed.
        Assert.Equal(new Vector3(1f, 2f, 0f), z.transform.Position);
        Assert.Equal(4f, z.damageStrike);
        Assert.Equal(Color.Red, z.spritesOfBody[0].color);
        // The rule is keyed on the sprite the torso wears, and its material replaces the flesh
        // that Make gave the collider.
        Assert.Same(metal, ZombieRig.Torso(z).sharedMaterial);
        Assert.False(head!.enabled);
        Assert.True(leg!.enabled);
    }

    [Fact]
    public void An_accessory_matched_by_two_renderers_is_flipped_twice()
    {
        var type = Type(Skins.GetRange(0, 1));
        type.switchActiveObject.Add(new NameSprites("hat", new List<Sprite> { Skins[0] }));
        var parent = new GameObject("corpse");
        var hat = new GameObject("hat", parent.transform);
        var capped = new GameObject("capped", parent.transform);
        // Both renderers end up with Skins[0], the sprite that controls the hat, so one call flips
        // the hat off and on again.
        foreach (var go in new[] { parent, capped }) go.AddComponent<SpriteRenderer>().sprite = Placeholder;

        type.ChangeSprite(parent);
        Assert.True(hat.ActiveSelf);
        // Now only the parent matches, so the hat is flipped once and ends up off.
        capped.GetComponent<SpriteRenderer>()!.sprite = Skins[1];
        type.ChangeSprite(parent);
        Assert.False(hat.ActiveSelf);
    }

    [Fact]
    public void Spawn_jitter_stays_in_the_box_cut_to_hundredths()
    {
        var type = Type(Skins.GetRange(0, 1));
        type.slide = new Vector2(0.5f, 0.1f);
        for (int i = 0; i < 10; i++)
        {
            var p = Dressed(type, new Vector3(3f, 0f, 0f)).transform.Position;
            // A slide of 0.5 means up to 0.5 either way from the spawn x of 3; the 1e-4 only
            // allows for float rounding.
            Assert.InRange(p.X, 2.5f - 1e-4f, 3.5f + 1e-4f);
            Assert.InRange(p.Y, -0.1f - 1e-4f, 0.1f + 1e-4f);
        }
    }

    [Fact]
    public void Meat_pools_follow_their_limit()
    {
        var meat = new GameObject("meat").AddComponent<Meat>();
        int saved = Meat.max;
        try
        {
            // A new, empty pool, so that chunks left by other tests are not counted.
            Meat.listDrops = new();
            Meat.max = 0;
            Assert.Empty(meat.GetListObjects());
            Meat.max = 3;
            Assert.Equal(3, meat.GetListObjects().Count);
            // Lowering the limit must also empty a pool that has already been filled.
            Meat.max = 0;
            Assert.Empty(meat.GetListObjects());
        }
        finally
        {
            Meat.max = saved;
            Meat.listDrops = new();
        }
    }

    [Fact]
    public void A_chunk_flies_lands_slides_and_goes()
    {
        var go = new GameObject("chunk");
        go.transform.Position = new Vector3(0f, 1f, 0f);
        var render = go.AddComponent<SpriteRenderer>();
        var floorLook = new GameObject("floor", go.transform).AddComponent<SpriteRenderer>();
        var meat = go.AddComponent<Meat>();
        meat.skin.Add(Skins[2]);
        meat.renderOnFloor = floorLook;
        meat.startSpeed = 0.05f;
        meat.angle = 0;
        meat.speedRotateMax = 100;
        meat.gravity = new Vector2(0f, -2f);
        meat.floor = 0f;
        // Starts the flight from the fields set above, so they must be filled in first. Angle 0
        // turns the start speed of 0.05 into a purely horizontal move.
        meat.OnGetDrops();
        Assert.Equal(new Vector3(0.05f, 0f, 0f), meat.move);
        Assert.Same(Skins[2], render.sprite);
        Assert.False(floorLook.enabled);

        // The chunk disables itself when it has come to rest; until then its floor look stays off.
        host.StepUntil(() => !meat.enabled, 600);
        Assert.False(meat.enabled);
        // After landing the two renderers change places, and the floor look shows the same skin
        // the chunk flew with.
        Assert.True(floorLook.enabled);
        Assert.False(render.enabled);
        Assert.Same(Skins[2], floorLook.sprite);
        Assert.True(go.transform.Position.Y <= 0f);
    }
}
