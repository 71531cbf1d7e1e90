using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Zombies;

namespace Holdout.Weapons;

/// <summary>
/// A mine on the floor: it watches the live zombies and, when one comes within <see cref="radius"/>,
/// marks it with the mine's tag and fires the line weapons of its object at the marked ones, plays
/// its explosion animations and removes itself at the end of that frame.
/// </summary>
public class WeaponMine : Behaviour
{
    /// <summary>Aim distance handed to the blast's line weapons.</summary>
    public const float AimDistance = 100f;

    /// <summary>Trigger distance from the mine's position to a zombie's position.</summary>
    public float radius;

    /// <summary>The line weapons fired by the blast.</summary>
    public List<WeaponLine> weapons = new();

    /// <summary>Explosion animations below the mine, found before the first frame.</summary>
    [NotCopied] public List<AnimatorSprite> animators = new();

    /// <summary>An audio source of the scene, lent to the line weapons for their shot sounds.</summary>
    [NotCopied] public AudioSource? audioSource;

    public override void Start()
    {
        audioSource = GameObject.FindObjectOfType<AudioSource>();
        GetComponentsInChildren(true, animators);
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.render is { } r) r.sprite = null;
            // The first frame must go onto the cleared renderer when the blast plays it.
            a.preSetFrame = -1;
            a.gameObject.SetActive(false);
            // Each blast looks a little different.
            a.transform.LocalAngle = GameRandom.Range(0, 36) * 10f;
        }
    }

    public override void Update()
    {
        var zombies = ZombieInHome.entities;
        var p = transform.Position;
        var here = new Vector2(p.X, p.Y);
        float reach = radius * radius;
        // Every live zombie in reach this frame is marked and sets the blast off once more.
        for (int i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            if (!z.Exists() || z.isDead) continue;
            var zp = z.transform.Position;
            if (Vector2.DistanceSquared(new Vector2(zp.X, zp.Y), here) > reach) continue;
            z.gameObject.Tag = gameObject.Tag;
            Activation();
        }
    }

    /// <summary>The blast: fires every line weapon at the marked zombies, plays the animations, then the mine is gone.</summary>
    public void Activation()
    {
        for (int i = 0; i < weapons.Count; i++)
        {
            // Still here for a second blast in the same frame: removal waits for the frame's end.
            var w = weapons[i];
            if (w is null || w.gameObject.IsDestroyed) continue;
            w.audioSource = audioSource;
            w.tagOfEntity = gameObject.Tag;
            w.Shot(AimDistance, OnHitBullet);
            Destroy(w);
        }
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (!a.Exists()) continue;
            a.gameObject.SetActive(true);
            a.Play();
        }
        Destroy(this);
    }

    /// <summary>The blast's own hit hook: the zombies take the hits themselves.</summary>
    public void OnHitBullet(HitBullet hit) { }
}
