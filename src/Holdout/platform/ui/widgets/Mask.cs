namespace Holdout.Platform;

/// <summary>
/// Clips everything under this object to its rectangle, like <see cref="RectMask2D"/>; the
/// object's own graphic shapes the clip and is drawn only with <see cref="showMaskGraphic"/>.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public override void Awake() => RectTransform.Of(gameObject);
}
