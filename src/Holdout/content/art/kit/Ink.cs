using Holdout.Platform;

namespace Holdout.Content.Art;

/// <summary>Colour helpers the painters share.</summary>
public static class Ink
{
    /// <summary>From "#rrggbb" or "rrggbb"; an alpha may be given separately.</summary>
    public static Color Hex(string hex, float alpha = 1f)
    {
        if (hex.StartsWith('#')) hex = hex[1..];
        int v = Convert.ToInt32(hex, 16);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Scales brightness, keeping alpha.</summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static Color Lighten(Color c, float t) => Mix(c, new Color(1, 1, 1, c.a), t);

    public static Color Desaturate(Color c, float t)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return Mix(c, new Color(l, l, l, c.a), t);
    }

    /// <summary>The darker, slightly richer edge colour that outlines a fill.</summary>
    public static Color OutlineOf(Color c)
    {
        float m = (c.r + c.g + c.b) / 3f;
        return new Color(
            Math.Clamp((c.r + (c.r - m) * 0.35f) * 0.36f, 0f, 1f),
            Math.Clamp((c.g + (c.g - m) * 0.35f) * 0.36f, 0f, 1f),
            Math.Clamp((c.b + (c.b - m) * 0.35f) * 0.36f + 0.015f, 0f, 1f), c.a);
    }
}
