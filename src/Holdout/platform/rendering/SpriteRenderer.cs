using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// Draws a sprite at its object's transform, tinted and optionally flipped; a flip mirrors the
/// picture about the sprite's pivot, like a negative scale on the object itself.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;

    public override (Vector2 min, Vector2 max) WorldBounds()
    {
        if (sprite is null)
        {
            var p = transform.Position;
            return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
        var (lmin, lmax) = sprite.LocalBounds();
        // A flip mirrors the picture about the pivot, which moves an off-centre sprite.
        if (flipX) (lmin.X, lmax.X) = (-lmax.X, -lmin.X);
        if (flipY) (lmin.Y, lmax.Y) = (-lmax.Y, -lmin.Y);
        var m = transform.LocalToWorld;
        Vector2 a = Vector2.Transform(lmin, m), b = Vector2.Transform(new Vector2(lmax.X, lmin.Y), m);
        Vector2 c = Vector2.Transform(lmax, m), d = Vector2.Transform(new Vector2(lmin.X, lmax.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
