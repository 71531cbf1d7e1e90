using System.Numerics;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Content.Scenes;

/// <summary>
/// The shot effects at a glance ("effects-demo"): a rifle on a stand fires bursts on a timer,
/// sweeping up and down over two practice targets and the plank wall and concrete pillar behind
/// them, so that casings pile up under it, blood drops fly and stain the floor, clouds and smoke
/// rise from the targets, and dust and holes mark the wall. Every fourth burst empties the
/// magazine and the reload drops it.
/// </summary>
public sealed class EffectsDemoScene : Behaviour
{
    public const string SceneName = "effects-demo";

    private const float GunHeight = 1.25f;
    private const float BurstTime = 0.9f, RestTime = 0.5f;

    public WeaponHands? weapon;

    [NotCopied] private float time;
    [NotCopied] private int burst;
    [NotCopied] private bool trigger;
    [NotCopied] private readonly WeaponHands.MethodHitsBullets onHit = static _ => { };

    [SceneBuilder(SceneName, order: 1010)]
    public static void Build()
    {
        var art = GameAssets.Art;
        var room = new GameObject("Room");
        var backdrop = art.Get("house.room.backdrop");
        Picture(room.transform, "Backdrop", backdrop, new Vector3(-backdrop.Size.X * 0.5f, -PracticeScene.FloorLine, 20f), -200);

        // Rounds go through flesh into what stands close behind: the planks right behind the
        // targets take what passes through them, the pillar what flies over their heads.
        Wall(room.transform, "PlankWall", new Vector2(5.3f, 0f), new Vector2(0.5f, 2.1f), HitMaterials.Wood, Planks());
        Wall(room.transform, "Pillar", new Vector2(7.6f, 0f), new Vector2(0.7f, 5f), HitMaterials.Concrete, Concrete());

        PracticeTarget.Build(art, "Target1", new Vector3(3f, 0f, 0f), HitMaterials.Flesh, 0).timeToStand = 1.5f;
        PracticeTarget.Build(art, "Target2", new Vector3(4.1f, 0f, 0f), HitMaterials.Flesh, 1).timeToStand = 1.5f;

        // The rifle sits on a stand with the sound source of its holder.
        var stand = new GameObject("Stand");
        stand.transform.Position = new Vector3(0f, GunHeight, 0f);
        var audio = stand.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var rifle = GameObject.Instantiate(WeaponTemplates.Get(WeaponTemplates.RifleId)!, stand.transform);
        rifle.transform.LocalPosition = Vector3.Zero;
        var demo = stand.AddComponent<EffectsDemoScene>();
        demo.weapon = rifle.GetComponent<WeaponHands>();

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(3.9f, 2.2f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 2.8f;
        camera.backgroundColor = new Color(0.08f, 0.07f, 0.07f);
    }

    public override void Update()
    {
        if (!weapon.Exists()) return;
        time += Time.DeltaTime;
        float cycle = BurstTime + RestTime;
        if (time >= cycle)
        {
            time -= cycle;
            burst++;
        }
        bool firing = time < BurstTime;
        // Sweeps from the targets' knees to over their heads and back, burst by burst.
        float sweep = MathF.Sin((burst * cycle + time) * 1.3f);
        transform.Angle = 8f + sweep * 12f;

        if (firing != trigger)
        {
            trigger = firing;
            weapon!.OnKeyShot(trigger);
        }
        // Most bursts stop short of an empty magazine; every fourth one runs it dry and reloads.
        if (!firing && burst % 4 != 3 && weapon!.magazine < weapon.magazineMax && !weapon.stateReload)
            weapon.magazine = weapon.magazineMax;
        if (weapon!.magazine <= 0 && !weapon.stateReload) weapon.StartReload();
        if (weapon.IsReady(trigger)) weapon.Shot(20f, onHit);
    }

    private static void Wall(Transform parent, string name, Vector2 foot, Vector2 size, PhysicsMaterial2D material, Texture2D texture)
    {
        var go = new GameObject(name, parent) { Layer = WeaponLayers.Bodies };
        go.transform.Position = new Vector3(foot, 5f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(texture.Width * 0.5f, 0f),
            texture.Width / size.X, name);
        r.sortingOrder = -160;
        var box = go.AddComponent<BoxCollider2D>();
        // The face the bullets meet lies a little inside the picture, so holes sit on it.
        box.size = new Vector2(size.X * 0.6f, size.Y);
        box.offset = new Vector2(size.X * 0.2f, size.Y * 0.5f);
        box.sharedMaterial = material;
    }

    private static Texture2D Planks()
    {
        var t = new Texture2D(50, 210, "demo.planks");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int plank = x / 17;
                float grain = 0.06f * MathF.Sin(y * 0.21f + plank * 2.3f + x * 0.4f);
                float shade = 0.78f + 0.08f * plank + grain;
                bool seam = x % 17 == 0 || (y + plank * 90) % 170 == 0;
                var c = seam ? new Color(0.2f, 0.12f, 0.07f) : new Color(0.55f * shade, 0.36f * shade, 0.2f * shade);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    private static Texture2D Concrete()
    {
        var t = new Texture2D(70, 500, "demo.concrete");
        var rng = new Random(5);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float v = 0.5f + (float)rng.NextDouble() * 0.06f - (x < 4 ? 0.12f : 0f);
                t.SetPixel(x, y, new Color(v, v * 0.98f, v * 0.95f));
            }
        t.Apply();
        return t;
    }

    private static void Picture(Transform parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }
}
