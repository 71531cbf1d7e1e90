using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>A painted body part: the picture, its pivot (the joint) and its outline shape.</summary>
internal sealed class PartPicture
{
    public PartPicture(int width, int height, float pivotX, float pivotY)
    {
        Canvas = new PaintCanvas(width, height);
        Pivot = new Vector2(pivotX, pivotY);
        F = new Frame(pivotX, pivotY);
    }

    public PaintCanvas Canvas { get; }
    public Vector2 Pivot { get; }

    /// <summary>Shapes in joint-relative pixels.</summary>
    public Frame F { get; }

    /// <summary>Everything the part covers; the wound picture under it uses the same outline.</summary>
    public Shape Silhouette { get; set; } = new Circle(0, 0, 0);
}
