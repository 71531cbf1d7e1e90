/*
 * Converts local coordinates to canvas ones by multiplying by the scale and then adding the
 * origin, and hands back shapes and gradients already in canvas pixels. Lengths such as radii and
 * line widths are scaled but not shifted, while angles and segment counts pass through unchanged.
 * The results keep no link to the frame that made them.
 */
using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>
/// Shape constructors in a local space whose origin sits at a point of the canvas (usually the
/// sprite's pivot), so a painter can think in joint-relative pixels. A scale other than 1 draws
/// the same picture larger or smaller (icons from the full-size drawing).
/// </summary>
public readonly struct Frame(float ox, float oy, float scale = 1f)
{
    public float OriginX => ox;
    public float OriginY => oy;
    /// <summary>
    /// default(Frame) has scale 0, since the constructor's default of 1 applies only when that
    /// constructor runs; all points would then collapse onto the origin.
    /// </summary>
    public float Scale => scale;

    public Vector2 P(float x, float y) => new(ox + x * scale, oy + y * scale);
    public Vector2 Origin => new(ox, oy);

    public Circle Circle(float x, float y, float r) => new(ox + x * scale, oy + y * scale, r * scale);
    public Ellipse Ellipse(float x, float y, float rx, float ry, float degrees = 0f) => new(ox + x * scale, oy + y * scale, rx * scale, ry * scale, degrees);
    public Capsule Capsule(float ax, float ay, float bx, float by, float ra, float rb) =>
        new(ox + ax * scale, oy + ay * scale, ox + bx * scale, oy + by * scale, ra * scale, rb * scale);
    public Capsule Capsule(float ax, float ay, float bx, float by, float r) => Capsule(ax, ay, bx, by, r, r);
    public RoundedBox Box(float cx, float cy, float hx, float hy, float r = 0f, float degrees = 0f) =>
        new(ox + cx * scale, oy + cy * scale, hx * scale, hy * scale, r * scale, degrees);
    public RoundedBox Rect(float x0, float y0, float x1, float y1, float r = 0f) =>
        RoundedBox.FromCorners(ox + x0 * scale, oy + y0 * scale, ox + x1 * scale, oy + y1 * scale, r * scale);

    /// <summary>
    /// Takes x, y pairs, so the length must be even: an odd count throws when the missing y is
    /// read.
    /// </summary>
    public Polygon Poly(params float[] xy)
    {
        var p = new float[xy.Length];
        for (int i = 0; i < xy.Length; i += 2)
        {
            p[i] = xy[i] * scale + ox;
            p[i + 1] = xy[i + 1] * scale + oy;
        }
        return Polygon.Of(p);
    }

    /// <summary>
    /// The integer division drops an unpaired last value, so five numbers make two points.
    /// </summary>
    public Polyline Line(float width, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(xy[2 * i], xy[2 * i + 1]);
        return new Polyline(width * scale, pts);
    }

    public Polyline Curve(float ax, float ay, float cx, float cy, float bx, float by, float width, int segments = 10) =>
        Polyline.Curve(P(ax, ay), P(cx, cy), P(bx, by), width * scale, segments);

    /// <summary>A half-plane: everything below local y (negative inside).</summary>
    public Shape Below(float y, float halfWidth = 4000f) => Rect(-halfWidth, -halfWidth, halfWidth, y);
    /// <summary>
    /// The half-plane is really a finite rectangle reaching halfWidth local units from the origin,
    /// so y must lie below halfWidth.
    /// </summary>
    public Shape Above(float y, float halfWidth = 4000f) => Rect(-halfWidth, y, halfWidth, halfWidth);

    /// <summary>
    /// Both ends share one x, so the colour varies only with height.
    /// </summary>
    public LinearGradient Vertical(float yTop, float yBottom, Holdout.Platform.Color top, Holdout.Platform.Color bottom) =>
        new(P(0, yTop), P(0, yBottom), top, bottom);

    public LinearGradient Horizontal(float xLeft, float xRight, Holdout.Platform.Color left, Holdout.Platform.Color right) =>
        new(P(xLeft, 0), P(xRight, 0), left, right);

    public RadialGradient Radial(float x, float y, float radius, Holdout.Platform.Color inner, Holdout.Platform.Color outer) =>
        new(P(x, y), radius * scale, inner, outer);
}
