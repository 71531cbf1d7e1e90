using System.Numerics;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>One snowflake of a <see cref="Showfall"/>: falls, sways, and starts again at the top when it lands.</summary>
public class Showflake
{
    public SpriteRenderer renderer;
    public GameObject gameObject;
    public Vector2 gravity;
    public Rect ground;

    /// <summary>The world y at which this flake lands.</summary>
    public float currentGround;

    public Vector3 startPosition;

    /// <summary>How far the flake sways to either side.</summary>
    public float widthSlide = 1f;

    // The x the flake drifts along; the sway is added on top.
    private float baseX;

    public Showflake(SpriteRenderer renderer, Vector2 gravity, Rect ground)
    {
        this.renderer = renderer;
        gameObject = renderer.gameObject;
        this.gravity = gravity;
        this.ground = ground;
        startPosition = gameObject.transform.Position;
        baseX = startPosition.X;
        currentGround = GameRandom.Range(ground.yMin, ground.yMax);
    }

    public void Update()
    {
        var t = gameObject.transform;
        var p = t.Position;
        float scale = Time.TimeScale;
        // The drift runs in real time while the game is slowed, and stands while it is paused.
        if (scale > 0f) baseX += gravity.X * (Time.DeltaTime / scale);
        float y = p.Y + gravity.Y * Time.DeltaTime;
        t.Position = new Vector3(baseX + widthSlide * MathF.Cos(p.Y), y, 0f);
        if (y < currentGround) Reset();
    }

    /// <summary>Back to the top at a new x, with a new landing line and sway.</summary>
    public void Reset()
    {
        var t = gameObject.transform;
        t.LocalPosition = new Vector3(GameRandom.Range(ground.xMin, ground.xMax), 0f, 0f);
        currentGround = GameRandom.Range(ground.yMin, ground.yMax);
        baseX = t.Position.X;
        widthSlide = GameRandom.Range(10, 100) / 100f;
    }
}
