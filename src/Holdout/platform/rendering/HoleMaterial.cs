using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// The bullet-hole material: a sprite drawn with shader "Custom/Holes" shows up to
/// <see cref="MaxHoles"/> holes punched into its painted pixels. What reaches the GPU, per
/// material instance (so give each renderer its own, through <see cref="Renderer.material"/>):
/// <list type="bullet">
/// <item>"CurrentHole" (int): how many holes there are; the first min(CurrentHole, 16) of
/// "PositionHole1".."PositionHole16" are drawn.</item>
/// <item>"PositionHole<i>n</i>" (vector): x, y = the hole's centre in sprite pixels, measured
/// from the bottom-left of the sprite's own rectangle (local point × pixels per unit + pivot,
/// before any flip); z = radius in pixels (0 takes "HoleRadius"); w = the hole's look, 0..35,
/// which turns its torn rim.</item>
/// <item>"HoleRadius" (float, default 6 pixels) and "HoleColor" (colour of the hole's inside,
/// default a dark red-brown); the rim is a darker, slightly larger ring.</item>
/// </list>
/// Transparent pixels stay transparent: a hole on the sprite's edge bites into the picture only.
/// The GLSL program lives in the desktop backend (shaders/holes.fs).
/// </summary>
public static class HoleMaterial
{
    public const string ShaderName = "Custom/Holes";
    public const string CurrentHoleProperty = "CurrentHole";
    public const string RadiusProperty = "HoleRadius";
    public const string ColorProperty = "HoleColor";
    public const int MaxHoles = 16;
    public const int Looks = 36;
    public const float DefaultRadius = 6f;

    public static readonly Color DefaultColor = new(0.16f, 0.03f, 0.02f, 1f);

    private static readonly string[] PositionNames = MakeNames();

    private static string[] MakeNames()
    {
        var names = new string[MaxHoles];
        for (int i = 0; i < MaxHoles; i++) names[i] = "PositionHole" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>"PositionHole1" for 1, and so on; numbers beyond the range wrap around.</summary>
    public static string PositionProperty(int number) => PositionNames[Slot(number)];

    /// <summary>A hole material with every property declared and no holes yet.</summary>
    public static Material Create(string name = "Holes")
    {
        var m = new Material(ShaderName, name);
        m.Declare(CurrentHoleProperty, RadiusProperty, ColorProperty);
        m.Declare(PositionNames);
        m.SetInt(CurrentHoleProperty, 0);
        m.SetFloat(RadiusProperty, DefaultRadius);
        m.SetColor(ColorProperty, DefaultColor);
        return m;
    }

    public static bool IsHoleMaterial(Material? m) => m is not null && m.Shader == ShaderName;

    /// <summary>Writes hole number <paramref name="number"/> (1-based) without counting it.</summary>
    public static void SetHole(Material material, int number, Vector2 pixel, float radius = 0f, int look = 0)
    {
        material.EnsureVectorCapacity(MaxHoles);
        material.SetVector(PositionProperty(number), new Vector4(pixel, MathF.Max(0f, radius), ((look % Looks) + Looks) % Looks));
    }

    /// <summary>
    /// Counts one more hole and writes it; past <see cref="MaxHoles"/> the oldest slot is reused.
    /// Returns the new count.
    /// </summary>
    public static int AddHole(Material material, Vector2 pixel, float radius = 0f, int look = 0)
    {
        int n = material.GetInt(CurrentHoleProperty) + 1;
        material.SetInt(CurrentHoleProperty, n);
        SetHole(material, n, pixel, radius, look);
        return n;
    }

    /// <summary>How many holes the shader draws for this material.</summary>
    public static int DrawnHoles(Material material) => Math.Clamp(material.GetInt(CurrentHoleProperty), 0, MaxHoles);

    private static int Slot(int number) => (((number - 1) % MaxHoles) + MaxHoles) % MaxHoles;
}
