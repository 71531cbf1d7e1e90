namespace Holdout.Platform;

/// <summary>Clips the drawing and the hit tests of everything under this object to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    public override void Awake() => RectTransform.Of(gameObject);
}
