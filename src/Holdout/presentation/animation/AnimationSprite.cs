using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>One named flip-book: its frames in play order. The empty record has no frames.</summary>
public struct AnimationSprite
{
    public string name;
    public List<Sprite>? frames;

    public AnimationSprite(string name, List<Sprite> frames)
    {
        this.name = name;
        this.frames = frames;
    }

    public readonly int Count => frames?.Count ?? 0;
}
