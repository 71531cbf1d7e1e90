using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A skin swap: the template's placeholder sprite and one sprite per skin (at least one).</summary>
public struct RandomSpriteName
{
    public Sprite? replace;
    public List<Sprite> sprites;

    public RandomSpriteName(Sprite? replace, List<Sprite> sprites)
    {
        this.replace = replace;
        this.sprites = sprites;
    }
}
