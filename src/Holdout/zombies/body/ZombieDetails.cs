using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A saved look: per renderer its sprite, its colour and whether it was shown.</summary>
public struct ZombieDetails
{
    public List<Sprite?> sprites;
    public List<Color> colors;
    public List<bool> enabled;

    public static ZombieDetails Empty => new() { sprites = new(), colors = new(), enabled = new() };
}
