using System.Numerics;
using Holdout.Content.Effects;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Content.Mines;

/// <summary>
/// The mine templates, one per kind, made once: the charge's picture on the floor, the blast's
/// fan of rays fired upwards from it, and the fire ball and smoke that play when it goes off.
/// </summary>
public static class MineTemplates
{
    /// <summary>The tag a mine gives the zombies it goes off for; its rays hit only those.</summary>
    public const string Tag = "Mine";

    /// <summary>Draw orders: the charge on the floor in front of the stains, the blast over the bodies.</summary>
    public const int OrderLook = -138;
    public const int OrderSmoke = 86;
    public const int OrderBlast = 88;

    private static readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private static Sprite? look;

    public static GameObject Template(MineKind kind)
    {
        if (templates.TryGetValue(kind.Id, out var t)) return t;
        t = Build(kind);
        templates[kind.Id] = t;
        return t;
    }

    private static GameObject Build(MineKind kind)
    {
        var root = GameObject.CreateTemplate("Mine " + kind.Id);
        root.Tag = Tag;
        root.SetActive(false);

        var lookObject = new GameObject("Look", root.transform);
        var lookRenderer = lookObject.AddComponent<SpriteRenderer>();
        lookRenderer.sprite = Look();
        lookRenderer.sortingOrder = OrderLook;
        float s = kind.BlastScale;
        lookObject.transform.LocalScale = new Vector3(s, s, 1f);

        var line = root.AddComponent<WeaponLine>();
        line.bullets = kind.Rays;
        // An upward half fan: the floor takes whatever would go down.
        line.boltY = 0.15f;
        line.boltAngle = 90f;
        line.angleScatter = 90f;
        line.evenlySpread = true;
        line.damage = kind.Damage;
        line.impulse = kind.Impulse;
        line.distance = kind.Reach;
        line.hitsBullet = new WeaponLine.HitsBullet(1, 3, 0f, kind.Reach);
        line.magazineMax = 0;
        line.layerBodies = WeaponLayers.BodiesMask;
        line.audioShot = GameAssets.Sound.Get("explosion");

        var mine = root.AddComponent<WeaponMine>();
        mine.radius = kind.Radius;
        mine.weapons.Add(line);

        Blast(root.transform, "Smoke", EffectSprites.Series(GameAssets.Art, "fx.smoke", 5, 2.2f * s), 9, OrderSmoke,
            new Color(0.55f, 0.53f, 0.5f, 0.85f), 1.0f * s);
        Blast(root.transform, "Blast", EffectSprites.Series(GameAssets.Art, "fx.explosion", 6, 1.1f * s), 16, OrderBlast,
            Color.White, 0.7f * s);

        var remains = root.AddComponent<MineRemains>();
        remains.mine = mine;
        remains.look = lookRenderer;
        return root;
    }

    private static void Blast(Transform parent, string name, List<Sprite> frames, int speed, int order, Color tint, float height)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = new Vector3(0f, height, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        r.color = tint;
        var a = go.AddComponent<AnimatorSprite>();
        a.playStart = false;
        a.loop = false;
        a.speed = speed;
        a.animations = new List<AnimationSprite> { new(name, frames) };
        a.initialAnimation = name;
    }

    /// <summary>A squat dark charge with a lit fuse light, painted once.</summary>
    public static Sprite Look()
    {
        if (look is not null) return look;
        const int w = 64, h = 26;
        var tex = new Texture2D(w, h, "mine.look");
        var rim = new Color32(34, 36, 34, 255);
        var body = new Color32(78, 84, 70, 255);
        var shine = new Color32(120, 128, 108, 255);
        var light = new Color32(230, 40, 30, 255);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // A flattened dome: an ellipse cut at its middle, standing on a darker base plate.
            float dx = (x + 0.5f - w * 0.5f) / (w * 0.5f), dy = (y + 0.5f - 4f) / (h - 4f);
            bool plate = y < 5 && MathF.Abs(dx) < 0.98f;
            bool dome = y >= 4 && dx * dx + dy * dy <= 1f;
            if (!plate && !dome) continue;
            var c = plate ? rim : body;
            if (dome && dx * dx + dy * dy > 0.82f) c = rim;
            else if (dome && dx < -0.2f && dx > -0.55f && dy > 0.35f && dy < 0.6f) c = shine;
            tex.SetPixel(x, y, c);
        }
        for (int y = h - 5; y < h - 1; y++)
        for (int x = w / 2 - 2; x < w / 2 + 2; x++)
            tex.SetPixel(x, y, light);
        tex.Apply();
        look = new Sprite(tex, new RectInt(0, 0, w, h), new Vector2(w * 0.5f, 2f), 100f, "mine.look");
        return look;
    }
}
