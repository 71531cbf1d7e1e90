using System.Numerics;

namespace Holdout.Platform;

/// <summary>
/// An orthographic view of the picture plane: it shows <see cref="orthographicSize"/> world
/// units above and below its position and <see cref="aspect"/> times that to either side.
/// Screen points are window pixels from the bottom-left corner, y up; their z is the distance
/// in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>Colour the window is cleared to before the world is drawn.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    private float aspectOverride;

    /// <summary>Width over height; follows the screen until set.</summary>
    public float aspect
    {
        get => aspectOverride > 0f ? aspectOverride : Screen.Aspect;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"ignored camera aspect {value}");
                return;
            }
            aspectOverride = value;
        }
    }

    /// <summary>Makes <see cref="aspect"/> follow the screen again.</summary>
    public void ResetAspect() => aspectOverride = 0f;

    public bool orthographic => true;

    public int pixelWidth => Screen.Width;
    public int pixelHeight => Screen.Height;

    /// <summary>Half the width of the view in world units.</summary>
    public float HalfWidth => orthographicSize * aspect;

    /// <summary>
    /// The enabled camera tagged "MainCamera" that was enabled first, or else the first enabled
    /// camera; null when the scene has none.
    /// </summary>
    public static Camera? main => CameraList.Of(Engine.Current).Main;

    public override void OnEnable() => CameraList.Of(Engine.Current).Add(this);
    public override void OnDisable() => CameraList.Of(Engine.Current).Remove(this);

    /// <summary>World point to screen pixels (bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix());
        return new Vector3(p, world.Z - transform.Position.Z);
    }

    /// <summary>Screen pixels (bottom-left origin) to a world point; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Vector2.Transform(new Vector2(screen.X, screen.Y), ScreenToWorldMatrix());
        return new Vector3(p, transform.Position.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>World point to the view's 0..1 square (0, 0 bottom-left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    /// <summary>World to screen pixels with the bottom-left origin (row vectors: p * M).</summary>
    public Matrix3x2 WorldToScreenMatrix() => WorldToScreenMatrix(pixelWidth, pixelHeight);

    /// <summary>World to pixels of a target of the given size, bottom-left origin.</summary>
    public Matrix3x2 WorldToScreenMatrix(int width, int height)
    {
        float size = orthographicSize > 0f ? orthographicSize : 1e-4f;
        float unit = height / (2f * size); // pixels per world unit
        var pos = transform.Position;
        return Matrix3x2.CreateTranslation(-pos.X, -pos.Y)
            * Matrix3x2.CreateRotation(-transform.Angle * Mathf.Deg2Rad)
            * Matrix3x2.CreateScale(unit * (width / (float)height) / aspect, unit)
            * Matrix3x2.CreateTranslation(width * 0.5f, height * 0.5f);
    }

    public Matrix3x2 ScreenToWorldMatrix() =>
        Matrix3x2.Invert(WorldToScreenMatrix(), out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>The world rectangle the camera shows (rotation included), for culling.</summary>
    public (Vector2 min, Vector2 max) ViewBounds()
    {
        var m = ScreenToWorldMatrix();
        float w = pixelWidth, h = pixelHeight;
        Vector2 a = Vector2.Transform(Vector2.Zero, m), b = Vector2.Transform(new Vector2(w, 0), m);
        Vector2 c = Vector2.Transform(new Vector2(w, h), m), d = Vector2.Transform(new Vector2(0, h), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
