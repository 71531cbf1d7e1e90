using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.House;

/// <summary>
/// A floor lamp whose bulb is going: a flip-book that is lit most of the time and then stutters
/// off and on, crackling each time it drops out, while the pool of light on the wall behind it
/// follows it frame for frame.
/// </summary>
public static class FlickeringLamp
{
    public const string Lamp = "furniture.lamp";
    public const string Animation = "flicker";
    public const string GlowName = "Lamp Glow";

    /// <summary>Frames a second of the flicker; one pass of it takes a little over five seconds.</summary>
    public const int Speed = 12;

    // Lit for most of the pass, then a stutter: off, on, off off, on, off.
    private static readonly bool[] Pattern = Build();

    private static bool[] Build()
    {
        var lit = new List<bool>();
        for (int i = 0; i < 52; i++) lit.Add(true);
        lit.AddRange(new[] { false, true, false, false, true, true, false, true });
        return lit.ToArray();
    }

    /// <summary>Makes the standing lamp <paramref name="lamp"/> flicker; <paramref name="offset"/> staggers lamps of one scene.</summary>
    public static AnimatorSpriteEvents Attach(SpriteRenderer lamp, int offset)
    {
        var art = GameAssets.Art;
        Sprite on = art.Get(Lamp), off = art.Get(Lamp + ".off");
        Sprite glow = art.Get(Lamp + ".glow"), dim = art.Get(Lamp + ".glow.dim");

        var go = lamp.gameObject;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var crackle = go.AddComponent<LampCrackle>();
        crackle.source = source;
        crackle.clip = GameAssets.Sound.Get("lamp.flicker");

        var flip = go.AddComponent<AnimatorSpriteEvents>();
        var frames = new List<Sprite>();
        var glows = new List<Sprite>();
        // Each lamp's pass starts at its own place in the pattern, so lamps of one scene stutter apart.
        int start = Math.Abs(offset) % Pattern.Length;
        for (int i = 0; i < Pattern.Length; i++)
        {
            bool lit = Pattern[(start + i) % Pattern.Length];
            frames.Add(lit ? on : off);
            glows.Add(lit ? glow : dim);
        }
        flip.animations.Add(new AnimationSprite(Animation, frames));
        flip.initialAnimation = Animation;
        flip.speed = Speed;
        flip.loop = true;
        // Heard as the bulb drops out.
        flip.events.Add(new AnimatorSpriteEvents.EventFrame(off, crackle.Crackle));

        // The light on the wall, behind the lamp, in step with it.
        var light = new GameObject(GlowName, go.transform);
        light.transform.LocalPosition = new Vector3(0f, 2.6f, 0.5f);
        var r = light.AddComponent<SpriteRenderer>();
        r.sprite = glow;
        r.sortingOrder = HouseLayout.OrderDecor + 1;
        var synch = light.AddComponent<AnimatorSynch>();
        synch.animator = flip;
        synch.animations.Add(new AnimationSprite(Animation, glows));

        return flip;
    }
}
