using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Effects;
using Holdout.Content.Sound;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Damage;

/// <summary>
/// The gore a zombie template's damage areas set off when they give way: a wound that spurts
/// blood from the stump or the hole, chunks of flesh thrown off a head or a limb that comes away,
/// a head that bursts with a crunch, a neck that snaps with one, and a forearm sent flying.
/// Blood and chunks come from the shared rings, so the effect level's switches reach them.
/// </summary>
public static class ZombieGore
{
    /// <summary>Names of the wound sources (a zombie type could switch them by name).</summary>
    public const string SourceStump = "Обрубок";
    public const string SourceWound = "Рана";
    public const string SourceMeat = "Мясо";

    public static void Attach(ZombieInHome zombie, SoundLibrary sound)
    {
        var skeleton = BodySkeleton.Zombie;
        var root = zombie.transform;
        SpriteRenderer Sprite(string name) => zombie.spritesRigidbodies.First(s => s.Name == name);
        Rigidbody2D Body(string name) => zombie.rigidbodies.First(b => b.Name == name + ".ragdoll");
        AreaDamage Area(string part, string area) =>
            Sprite(part).GetComponents<AreaDamage>().First(a => a.areaName == area);

        var torso = Sprite(BodySkeleton.Body).gameObject;
        var head = Sprite(BodySkeleton.Head).gameObject;
        var neck = skeleton[BodySkeleton.Head].LocalPosition;

        // One voice on the head for the bone sounds, apart from the zombie's cries.
        var voice = head.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var crunch = sound.Get("gore.crunch");

        // The head: it bursts, the neck stump spurts, chunks fly and the head spins away.
        var headArea = Area(BodySkeleton.Head, ZombieTemplates.AreaHead);
        headArea.listComps.Insert(0, Sound(head, voice, crunch));
        var burst = head.AddComponent<CreateGameObject>();
        burst.obj = GoreTemplates.HeadBurst;
        burst.max = 1;
        headArea.listComps.Add(burst);
        headArea.listComps.Add(Blood(torso, root, SourceStump, neck, 90, total: 14, totalMax: 22, pulse: 0.25f));
        headArea.listComps.Add(Chunks(torso, root, neck, 90, total: 3, totalMax: 6));
        headArea.listComps.Add(Push(head, Body(BodySkeleton.Head), impulse: 60, torque: 40f));

        // A broken neck snaps and bleeds a little.
        var neckArea = Area(BodySkeleton.Body, ZombieTemplates.AreaNeck);
        neckArea.listComps.Add(Sound(torso, voice, crunch));
        neckArea.listComps.Add(Blood(torso, root, SourceWound, neck, 60, total: 6, totalMax: 10));

        foreach (string side in new[] { "Near", "Far" })
        {
            string upper = "UpperArm" + side, lower = "LowerArm" + side, hand = "Hand" + side;
            var upperArm = Sprite(upper).gameObject;
            var lowerArm = Sprite(lower).gameObject;

            // The arm off at the shoulder: the stump spurts forward and up.
            var shoulder = Area(upper, ZombieTemplates.AreaUpperArm);
            var shoulderAt = skeleton[upper].LocalPosition;
            shoulder.listComps.Add(Blood(torso, root, SourceStump, shoulderAt, 60, total: 10, totalMax: 16, pulse: 0.3f));
            shoulder.listComps.Add(Chunks(torso, root, shoulderAt, 70, total: 2, totalMax: 4));

            // The forearm off at the elbow, thrown clear.
            var fore = Area(lower, ZombieTemplates.AreaLowerArm);
            var elbow = skeleton[lower].LocalPosition;
            fore.listComps.Add(Blood(upperArm, root, SourceStump, elbow, -90, total: 8, totalMax: 14, pulse: 0.3f));
            fore.listComps.Add(Chunks(upperArm, root, elbow, -90, total: 1, totalMax: 3));
            fore.listComps.Add(Push(lowerArm, Body(lower), impulse: 90, torque: -60f));

            // A hand shot away leaves the wrist bleeding.
            var palm = Area(hand, ZombieTemplates.AreaHand);
            palm.listComps.Insert(0, Blood(lowerArm, root, SourceStump, skeleton[hand].LocalPosition, -90, total: 6, totalMax: 10));

            // Legs bleed from the wound and the zombie walks on.
            foreach (var (leg, areaName) in new[] { ("UpperLeg" + side, ZombieTemplates.AreaThigh), ("LowerLeg" + side, ZombieTemplates.AreaShin) })
            {
                var area = Area(leg, areaName);
                area.listComps.Add(Blood(Sprite(leg).gameObject, root, SourceWound, area.position, 10, total: 6, totalMax: 10));
            }
        }
    }

    // A wound spurts: a steady stream, fastest first, in pulses at a stump.
    private static SourceOfBlood Blood(GameObject on, Transform entity, string name, Vector2 at, int angle, int total, int totalMax,
        float pulse = 0f)
    {
        var s = Source(on, entity, name, EffectTemplates.BloodDrop, at, angle, total, totalMax);
        s.deviationAngle = 20;
        s.elementsInSeconds = 14;
        s.speedMin = 0.03f;
        s.speedMax = 0.09f;
        s.spreadSpeed = true;
        s.timePulse = pulse;
        return s;
    }

    // Chunks leave all at once and wide.
    private static SourceOfBlood Chunks(GameObject on, Transform entity, Vector2 at, int angle, int total, int totalMax)
    {
        var s = Source(on, entity, SourceMeat, GoreTemplates.MeatChunk, at, angle, total, totalMax);
        s.deviationAngle = 45;
        s.elementsInSeconds = 30;
        s.speedMin = 0.05f;
        s.speedMax = 0.12f;
        s.scale = 0.8f;
        return s;
    }

    private static SourceOfBlood Source(GameObject on, Transform entity, string name, BloodBase drops, Vector2 at, int angle,
        int total, int totalMax)
    {
        var s = on.AddComponent<SourceOfBlood>();
        s.nameSource = name;
        s.drops = drops;
        s.entity = entity;
        s.localPosition = at;
        s.angle = angle;
        s.totalElements = total;
        s.totalMax = totalMax;
        return s;
    }

    private static ImpulsePhysicBody Push(GameObject on, Rigidbody2D body, int impulse, float torque)
    {
        var p = on.AddComponent<ImpulsePhysicBody>();
        p.body = body;
        p.impulse = impulse;
        p.torque = torque;
        return p;
    }

    private static PlaySoundArea Sound(GameObject on, AudioSource source, AudioClip clip)
    {
        var p = on.AddComponent<PlaySoundArea>();
        p.source = source;
        p.audioClip = clip;
        return p;
    }
}
