using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>
/// A four-part figure of coloured boxes that walks in from the right, stops every few seconds to
/// strike and walks on: the animation state machine, its clips, blends and events at a glance,
/// before the real characters exist.
/// </summary>
public static class AnimationDemoScene
{
    public const string SceneName = "animation-demo";

    private static readonly Color Skin = new(0.55f, 0.68f, 0.45f);
    private static readonly Color Shirt = new(0.42f, 0.3f, 0.55f);
    private static readonly Color Trousers = new(0.25f, 0.3f, 0.42f);

    [SceneBuilder(SceneName, order: 1002)]
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0, 1.2f, -10);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 2f;
        camera.backgroundColor = new Color(0.14f, 0.15f, 0.18f);

        // Stretched only along x, so its top edge stays sharp.
        var floor = Part("Floor", Box(400, 30, new Color(0.35f, 0.3f, 0.26f)), new Vector2(0.5f, 1f), null, -10);
        floor.transform.LocalScale = new Vector3(3f, 1f, 1f);

        BuildFigure(new Vector3(2.5f, 0f, 0f));
    }

    /// <summary>The figure faces lower x, where the zombies' targets stand.</summary>
    public static GameObject BuildFigure(Vector3 position)
    {
        var figure = new GameObject("Figure");
        figure.transform.LocalPosition = position;

        // Hips at 0.6 above the feet; limbs hang from their top end so they swing about the joint.
        var legBack = Part("LegBack", Box(14, 62, Trousers * 0.8f), new Vector2(0.5f, 0.95f), figure.transform, 0);
        legBack.transform.LocalPosition = new Vector3(0.03f, 0.6f, 0);
        var body = Part("Body", Torso(), new Vector2(0.5f, 0.04f), figure.transform, 1);
        body.transform.LocalPosition = new Vector3(0f, 0.58f, 0);
        var legFront = Part("LegFront", Box(14, 62, Trousers), new Vector2(0.5f, 0.95f), figure.transform, 2);
        legFront.transform.LocalPosition = new Vector3(-0.03f, 0.6f, 0);
        var arm = Part("Arm", Box(12, 52, Skin), new Vector2(0.5f, 0.92f), body.transform, 3);
        arm.transform.LocalPosition = new Vector3(-0.02f, 0.6f, 0);

        var animator = figure.AddComponent<Animator>();
        animator.controller = Controller();
        figure.AddComponent<DemoWalker>();
        return figure;
    }

    public static AnimatorController Controller()
    {
        var walk = new ClipBuilder("Walk", length: 1f, loop: true)
            .Angle("LegFront", (0, 24), (0.5f, -24), (1, 24))
            .Angle("LegBack", (0, -24), (0.5f, 24), (1, -24))
            .Angle("Body/Arm", (0, -18), (0.5f, 18), (1, -18))
            .Position("Body", (0, 0, 0.56f), (0.25f, 0, 0.59f), (0.5f, 0, 0.56f), (0.75f, 0, 0.59f), (1, 0, 0.56f))
            .Angle("Body", (0, 6), (1, 6))
            .Event(0f, nameof(DemoWalker.Step))
            .Event(0.5f, nameof(DemoWalker.Step))
            .Build();
        // Wind up back and over the head, slam forward over the top (255 = -105, reached the long
        // way round), come down to the walking pose (342 = -18).
        var strike = new ClipBuilder("Strike", length: 0.7f)
            .Angle("Body/Arm", (0, -18), (0.28f, 165), (0.42f, 255), (0.7f, 342))
            .Angle("Body", (0, 6), (0.28f, -8), (0.42f, 18), (0.7f, 6))
            .Position("Body", (0, 0, 0.56f), (0.42f, -0.04f, 0.53f), (0.7f, 0, 0.56f))
            .Angle("LegFront", (0, 0), (0.42f, 14), (0.7f, 0))
            .Angle("LegBack", (0, 0), (0.42f, -10), (0.7f, 0))
            .Event(0.42f, nameof(DemoWalker.AttackStrike))
            .Build();

        var c = new AnimatorController("DemoFigure");
        c.AddTrigger("strike");
        c.AddFloat("speedMove", 1f);
        var walkState = c.AddState("Walk", walk, tag: "move", speedParameter: "speedMove");
        var strikeState = c.AddState("Strike", strike, tag: "attack");
        walkState.AddTransition(strikeState).If("strike").WithDuration(0.15f);
        strikeState.AddTransition(walkState).WithExitTime(1f).WithDuration(0.25f);
        return c;
    }

    private static GameObject Part(string name, Texture2D texture, Vector2 pivot, Transform? parent, int order)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(texture, pivot, 100f, name);
        r.sortingOrder = order;
        return go;
    }

    /// <summary>A filled box with a darker one-pixel edge, so overlapping parts stay readable.</summary>
    private static Texture2D Box(int width, int height, Color fill)
    {
        var t = new Texture2D(width, height, "demo-box");
        // Shading scales alpha too; parts are opaque.
        Color32 inside = fill, edge = fill * 0.55f;
        inside.a = 255;
        edge.a = 255;
        var px = t.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = x == 0 || y == 0 || x == width - 1 || y == height - 1 ? edge : inside;
        t.Apply();
        return t;
    }

    /// <summary>Shirt below, head on top, in one box.</summary>
    private static Texture2D Torso()
    {
        const int width = 30, height = 90, neck = 64;
        var shirt = Box(width, height, Shirt);
        var head = Box(width - 6, height - neck, Skin);
        var px = shirt.Pixels;
        var hp = head.Pixels;
        for (int y = 0; y < head.Height; y++)
            for (int x = 0; x < head.Width; x++)
                px[(y + neck) * width + x + 3] = hp[y * head.Width + x];
        for (int x = 0; x < 3; x++)
            for (int y = neck; y < height; y++)
            {
                px[y * width + x] = default;
                px[y * width + width - 1 - x] = default;
            }
        shirt.Apply();
        return shirt;
    }
}

/// <summary>Walks the demo figure while its state is tagged "move" and asks for a strike now and then.</summary>
public sealed class DemoWalker : Behaviour
{
    public float speed = 0.9f;
    public float leftEnd = -3.5f;
    public float rightEnd = 3.5f;
    public float strikePeriod = 2.5f;

    [NotCopied] private Animator? animator;

    public int Steps { get; private set; }
    public int Strikes { get; private set; }

    public override void Start()
    {
        animator = GetComponent<Animator>();
        InvokeRepeating(nameof(AskStrike), strikePeriod, strikePeriod);
    }

    public override void Update()
    {
        if (animator is null || !animator.GetCurrentAnimatorStateInfo(0).IsTag("move")) return;
        var p = transform.LocalPosition;
        p.X -= speed * Time.DeltaTime;
        if (p.X < leftEnd) p.X = rightEnd;
        transform.LocalPosition = p;
    }

    private void AskStrike() => animator?.SetTrigger("strike");

    /// <summary>Called by the walk clip at each footfall.</summary>
    public void Step() => Steps++;

    /// <summary>Called by the strike clip when the arm lands.</summary>
    public void AttackStrike()
    {
        Strikes++;
        Log.Info($"animation-demo: strike {Strikes} at x {transform.LocalPosition.X:0.00}");
    }
}
