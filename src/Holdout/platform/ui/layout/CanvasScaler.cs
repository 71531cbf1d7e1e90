using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// How big a canvas unit is on screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> a layout
/// made for <see cref="referenceResolution"/> fits any window: the scale follows the width, the
/// height or a blend of both (<see cref="matchWidthOrHeight"/> 0 = width, 1 = height), blended in
/// log space so that halving one side and doubling the other cancel out.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    public Vector2 referenceResolution = new(800f, 600f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    [NotCopied] private bool warned;

    /// <summary>Canvas units to pixels for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            if (!warned) Log.Warning($"canvas scaler on '{Name}' has no reference resolution; using scale 1");
            warned = true;
            return 1f;
        }
        float sx = screenWidth / referenceResolution.X;
        float sy = screenHeight / referenceResolution.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink: return MathF.Max(sx, sy);
            default:
                float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                float log = MathF.Log2(sx) * (1f - match) + MathF.Log2(sy) * match;
                return MathF.Pow(2f, log);
        }
    }
}
