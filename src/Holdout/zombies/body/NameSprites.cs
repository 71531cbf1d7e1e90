using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>An accessory object (by name) that each renderer showing one of these sprites switches on or off.</summary>
public struct NameSprites
{
    public string name;
    public List<Sprite> sprites;

    public NameSprites(string name, List<Sprite> sprites)
    {
        this.name = name;
        this.sprites = sprites;
    }
}
