using System.Numerics;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Falling snow: <see cref="quantity"/> flakes under this object, each a random sprite of
/// <see cref="sprities"/> drawn like this object's own renderer. The flakes start across the
/// <see cref="ground"/> rectangle's x range (local to this object) and land on a line within its
/// y range (world).
/// </summary>
public class Showfall : Behaviour
{
    /// <summary>Switches every snowfall of the game on or off.</summary>
    public static bool enable = true;

    public int quantity = 50;

    /// <summary>Units a second: x drifts, y falls (negative).</summary>
    public Vector2 gravity;

    public Rect ground;
    public List<Sprite> sprities = new();

    private readonly List<Showflake> showflakes = new();
    private SpriteRenderer? render;

    public override void Awake() => gameObject.SetActive(enable);

    public override void Start()
    {
        render = GetComponent<SpriteRenderer>();
        float top = transform.Position.Y;
        for (int i = 0; i < quantity; i++)
        {
            var flake = new GameObject("Showflake" + transform.ChildCount, transform);
            var r = flake.AddComponent<SpriteRenderer>();
            r.sprite = sprities.Count > 0 ? sprities[GameRandom.Range(0, sprities.Count)] : null;
            if (render is not null)
            {
                r.color = render.color;
                r.SortingLayerName = render.SortingLayerName;
                r.sortingOrder = render.sortingOrder;
            }
            flake.transform.LocalPosition = new Vector3(GameRandom.Range(ground.xMin, ground.xMax), 0f, 0f);
            var p = flake.transform.Position;
            flake.transform.Position = new Vector3(p.X, GameRandom.Range(ground.yMin, top), 0f);
            showflakes.Add(new Showflake(r, gravity, ground));
        }
    }

    public override void Update()
    {
        foreach (var flake in showflakes) flake.Update();
    }
}
