/*
 * Assembles the practice weapons in code on the first request and hands the same list to later
 * callers. Build passes each weapon's numbers and reload frames to Weapon, which wires up the
 * flip-books, muzzle flash, sounds and bullet source; Build then sets recoil and the shotgun's own
 * reload values. Picture names and the shot sound are built from the weapon id, so the art and
 * sound libraries must use the same ids. A change made to a weapon through the cached list is seen
 * by later callers too.
 */
using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Players;
using Holdout.Content.Sound;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Weapons;

namespace Holdout.Content.Scenes;

/// <summary>
/// The weapons the practice player carries: an automatic rifle, a pistol and a pump shotgun,
/// with their shot, reload and bolt frames, muzzle flashes and sounds.
/// </summary>
public static class PracticeWeapons
{
    /// <summary>
    /// Build writes its ids as literals, so this and the backup id must be changed together with
    /// them.
    /// </summary>
    public const string MainId = "rifle";
    public const string BackupId = "pistol";

    /// <summary>Frames a second of the weapons' flip-books.</summary>
    private const int Fps = 24;

    private static PhysicsMaterial2D? flesh;
    private static IReadOnlyList<PlayerTemplate.Carried>? carried;

    /// <summary>The material of the targets' bodies.</summary>
    public static PhysicsMaterial2D Flesh => flesh ??= new PhysicsMaterial2D("flesh");

    /// <summary>
    /// Built once and then reused, so callers share the same weapon objects.
    /// </summary>
    public static IReadOnlyList<PlayerTemplate.Carried> Carried() => carried ??= Build();

    private static IReadOnlyList<PlayerTemplate.Carried> Build()
    {
        var art = GameAssets.Art;
        var sound = GameAssets.Sound;
        // Reload lengths follow from the frame counts: inserting takes 2 + 6 + 6 = 14 frames,
        // about 0.58 s at 24 frames a second, and the bolt 4 + 3 + 1 = 8 frames, a third of a
        // second.
        var rifle = Weapon(art, sound, "rifle", automatic: true, rpm: 600, magazine: 30, muzzle: new Vector2(1.62f, 0.1f),
            new WeaponSourceBullets(1, 12f, 60f) { distance = 40f },
            insert: Frames(art, "rifle", ("idle", 2), ("reload.mag_out", 6), ("reload.mag_in", 6)),
            another: null,
            bolt: Frames(art, "rifle", ("reload.bolt_back", 4), ("reload.bolt_forward", 3), ("idle", 1)));
        rifle.recoilSpeed = 1.5f; rifle.recoilMax = 5f; rifle.recoilDecrease = 25f; rifle.direction = 2f;

        var pistol = Weapon(art, sound, "pistol", automatic: false, rpm: 360, magazine: 12, muzzle: new Vector2(0.4f, 0.12f),
            new WeaponSourceBullets(1, 15f, 50f) { distance = 40f },
            insert: Frames(art, "pistol", ("idle", 2), ("reload.mag_out", 5), ("reload.mag_in", 5)),
            another: null,
            bolt: Frames(art, "pistol", ("reload.slide_back", 3), ("reload.slide_forward", 2), ("idle", 1)));
        pistol.recoilSpeed = 4f; pistol.recoilMax = 8f; pistol.recoilDecrease = 40f;

        // The pump is part of the shot here: 4 shot frames and 8 bolt frames last 0.5 s, which
        // fits in the 60 / 70 = 0.86 s between shots. Lengthening the pump frames or raising the
        // rate eats into that margin.
        var shotgun = Weapon(art, sound, "shotgun", automatic: false, rpm: 70, magazine: 6, muzzle: new Vector2(1.54f, 0.08f),
            new WeaponSourceBullets(8, 48f, 160f) { distance = 25f, angleScatter = 5f, evenlySpread = 0.5f },
            insert: Frames(art, "shotgun", ("idle", 2), ("reload.shell_insert", 6)),
            another: Frames(art, "shotgun", ("idle", 2), ("reload.shell_insert", 6)),
            bolt: Frames(art, "shotgun", ("reload.pump_back", 4), ("reload.pump_forward", 3), ("idle", 1)),
            pumpAfterShot: true);
        shotgun.recoilSpeed = 10f; shotgun.recoilMax = 12f; shotgun.recoilDecrease = 30f;
        // Replaces the full magazine that Weapon set, so one insert adds a single shell instead of
        // all six. This must stay after the Weapon call, or it would be overwritten.
        shotgun.addBulletsReload = 1;
        shotgun.timeFreezeShot = 0.45f;

        return new PlayerTemplate.Carried[]
        {
            new(rifle.gameObject, ForeEnd: 0.8f),
            new(pistol.gameObject, ForeEnd: 0.02f),
            new(shotgun.gameObject, ForeEnd: 0.85f, BodyJolt: 8f),
        };
    }

    /// <summary>
    /// Works for any id whose frames and shot sound exist under "weapon.{id}.". The bullets object
    /// is changed here and kept by the weapon, so each call needs its own instance. A null
    /// "another" means the weapon has no separate animation for further rounds.
    /// </summary>
    private static WeaponHands Weapon(ArtLibrary art, SoundLibrary sound, string id, bool automatic, int rpm, int magazine, Vector2 muzzle,
        WeaponSourceBullets bullets, List<Sprite> insert, List<Sprite>? another, List<Sprite> bolt, bool pumpAfterShot = false)
    {
        var go = GameObject.CreateTemplate(id);
        go.AddComponent<SpriteRenderer>().sprite = art.Get($"weapon.{id}.idle");
        var anim = go.AddComponent<AnimatorSprite>();
        anim.playStart = false;
        anim.speed = Fps;
        anim.initialAnimation = "idle";
        var shot = Frames(art, id, ("shot.0", 1), ("shot.1", 1), ("shot.2", 1), ("idle", 1));
        // Copies the bolt frames onto the end of the shot, leaving the bolt list itself unchanged
        // for the reload animation.
        if (pumpAfterShot) shot.AddRange(bolt);
        anim.animations.Add(new AnimationSprite("idle", Frames(art, id, ("idle", 1))));
        anim.animations.Add(new AnimationSprite("shot", shot));
        anim.animations.Add(new AnimationSprite("insert", insert));
        if (another is not null) anim.animations.Add(new AnimationSprite("another", another));
        anim.animations.Add(new AnimationSprite("bolt", bolt));
        anim.animations.Add(new AnimationSprite("close", Frames(art, id, ("idle", 3))));

        var flash = new GameObject("Flash", go.transform);
        // The same muzzle offset goes into boltX and boltY below, so both move together when it is
        // changed.
        flash.transform.LocalPosition = new Vector3(muzzle, 0f);
        flash.AddComponent<SpriteRenderer>().sortingOrder = 2;
        var fire = flash.AddComponent<AnimatorSprite>();
        fire.playStart = false;
        fire.loop = false;
        fire.speed = 30;
        var flashFrames = Frames(art, id, ("flash.0", 1), ("flash.1", 1), ("flash.2", 1), ("flash.3", 1));
        // Must come last: the flash does not loop, so it rests on its final frame. Five frames at
        // 30 a second take a sixth of a second.
        flashFrames.Add(Blank);
        fire.animations.Add(new AnimationSprite("flash", flashFrames));

        var w = go.AddComponent<WeaponHands>();
        w.ID = id;
        w.automat = automatic;
        w.shotsInMinute = rpm;
        w.magazineMax = magazine;
        w.addBulletsReload = magazine;
        w.boltX = muzzle.X;
        w.boltY = muzzle.Y;
        // These names refer to the animations added above by text alone, so renaming one means
        // changing both places.
        w.addBulletAnim = "insert";
        w.anotherBulletAnim = another is null ? "" : "another";
        w.completeReloadAnim = "close";
        w.boltAnim = "bolt";
        w.reloadCompleteAnim = "idle";
        w.onEnableAnim = "idle";
        w.stepAnimationShot = 1;
        w.shotAnimations = new[] { new NameAnimationFire("shot", fire) };
        w.audioShot = sound.Get($"weapon.{id}.shot");
        w.soundsAnimation = FrameSounds(art, sound, id);
        // Turns the layer number into a bit mask; layer 3, for example, would give 8.
        bullets.layerBodies = 1 << PracticeTarget.bodiesLayer;
        w.cartridge = new WeaponBulletLine { sourceBullets = bullets };
        return w;
    }

    /// <summary>A flip-book from the weapon's frames, each shown for the given number of frames.</summary>
    private static List<Sprite> Frames(ArtLibrary art, string id, params (string frame, int count)[] steps)
    {
        // Timing is made by repetition: ("idle", 2) puts the same sprite in the list twice, which
        // is 2 / 24 s. A count of zero leaves the step out.
        var list = new List<Sprite>();
        foreach (var (frame, count) in steps)
        {
            var sprite = art.Get($"weapon.{id}.{frame}");
            for (int i = 0; i < count; i++) list.Add(sprite);
        }
        return list;
    }

    /// <summary>
    /// Ties sounds to frames rather than to animations, so one table serves weapons with different
    /// reload parts.
    /// </summary>
    private static SoundFrameAnimation[] FrameSounds(ArtLibrary art, SoundLibrary sound, string id)
    {
        var pairs = new List<SoundFrameAnimation>();
        void Add(string frame, string clip)
        {
            // Skips a pair when the weapon lacks the frame or the library lacks the clip; the
            // pistol, for instance, uses slide frames where the rifle uses bolt frames.
            if (art.Has($"weapon.{id}.{frame}") && sound.Has(clip)) pairs.Add(new SoundFrameAnimation(art.Get($"weapon.{id}.{frame}"), sound.Get(clip)));
        }
        Add("reload.mag_out", "reload.mag_out");
        Add("reload.mag_in", "reload.mag_in");
        Add("reload.bolt_back", "reload.bolt");
        Add("reload.slide_back", "reload.bolt");
        Add("reload.shell_insert", "reload.shell_insert");
        Add("reload.pump_back", "reload.pump");
        return pairs.ToArray();
    }

    /// <summary>
    /// Created with the first weapon's flash and shared by the others.
    /// </summary>
    private static Sprite? blank;

    /// <summary>A clear pixel: the flash ends on it instead of leaving its last frame on screen.</summary>
    private static Sprite Blank => blank ??= Sprite.Create(new Texture2D(1, 1, "blank"), new Vector2(0.5f), 100f, "blank");
}
