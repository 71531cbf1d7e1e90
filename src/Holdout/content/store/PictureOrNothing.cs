using Holdout.Platform;

namespace Holdout.Content.Store;

/// <summary>Hides a weapon picture while it has no sprite, so an empty slot shows nothing rather than a white box.</summary>
public sealed class PictureOrNothing : Behaviour
{
    public Image? image;

    public override void LateUpdate()
    {
        if (image is not null) image.enabled = image.sprite is not null;
    }
}
