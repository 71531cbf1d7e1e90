using System.Globalization;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.Store;

/// <summary>Shows the barricade's plank picture for the health it has now.</summary>
public sealed class BarricadePicture : Behaviour
{
    public Image? image;
    public string spritePrefix = "house.barricade.";
    public int frames = 6;

    [NotCopied] private int shown = -1;

    public override void Update()
    {
        if (image is null) return;
        float f = Math.Clamp(ZombieBarricade.current生命 < 0f ? 1f : ZombieBarricade.current生命 / ZombieBarricade.max生命, 0f, 1f);
        // Whole only at full health; the last frame only when broken.
        int frame = f >= 1f ? 0 : f <= 0f ? frames - 1 : Math.Clamp(frames - 1 - (int)MathF.Ceiling(f * (frames - 2)), 1, frames - 2);
        if (frame == shown) return;
        shown = frame;
        image.sprite = GameAssets.Art.Get(spritePrefix + frame.ToString(CultureInfo.InvariantCulture));
    }
}
