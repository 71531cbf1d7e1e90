using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>One skin of a backdrop: replacement sprites, index for index with the backdrop's own.</summary>
public class SkinBackgroundRandom
{
    public string name = "";
    public List<Sprite> sprites = new();
}
