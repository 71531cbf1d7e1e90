/*
 * Times sixty animated figures in two passes over one scene and prints the medians. Run builds the
 * figures with one shared controller and sprite, warms them up, and first times whole engine
 * frames with strikes triggered. It then puts the figures in Walk and times the animators' Update
 * alone beside WriteDirect, which sets the same curves on the same transforms. The curve paths in
 * BuildController must match the Parts table, because transforms are looked up by those paths.
 */
using System.Diagnostics;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Bench;

/// <summary>
/// Sixty zombie-like figures of twelve parts walking and striking: the animation pass per frame
/// against the same scene with its animators switched off, and allocation per frame.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";

    private const int Figures = 60;
    private const int Frames = 2000;

    /// <summary>
    /// A parent must stand before its children, because Run finds it with Transform.Find while
    /// building. An empty parent means the figure's root.
    /// </summary>
    private static readonly (string path, string parent)[] Parts =
    {
        ("Body", ""), ("Body/Head", "Body"), ("Body/Head/Jaw", "Body/Head"),
        ("Body/ArmL", "Body"), ("Body/ArmL/ForearmL", "Body/ArmL"),
        ("Body/ArmR", "Body"), ("Body/ArmR/ForearmR", "Body/ArmR"),
        ("Pelvis", ""), ("Pelvis/LegL", "Pelvis"), ("Pelvis/LegL/ShinL", "Pelvis/LegL"),
        ("Pelvis/LegR", "Pelvis"), ("Pelvis/LegR/ShinR", "Pelvis/LegR"),
    };

    /// <summary>
    /// Its two methods carry the names of the clip events in BuildController, so a method and its
    /// event must be renamed together.
    /// </summary>
    private sealed class Zombie : Behaviour
    {
        /// <summary>
        /// Takes the value of the StartMove event, -1.2 or 0. The controller parameter of the same
        /// name is set separately, in Run.
        /// </summary>
        public float speedMove;
        public int strikes;
        public void StartMove(float speed) => speedMove = speed;
        public void AttackStrike() => strikes++;
    }

    public void Run()
    {
        using var host = new GameHost(seed: 1);
        var controller = BuildController();
        var sprite = Sprite.Create(new Texture2D(8, 8), new Vector2(0.5f, 0.5f));
        var animators = new List<Animator>();
        for (int i = 0; i < Figures; i++)
        {
            var root = new GameObject("Zombie" + i);
            // Integer division makes rows of ten: figure 23 stands at x 3, y 2.
            root.transform.LocalPosition = new Vector3(i % 10, i / 10, 0);
            foreach (var (path, parent) in Parts)
            {
                var parentTransform = parent.Length == 0 ? root.transform : root.transform.Find(parent)!;
                // The part's name is what follows the last slash. Without a slash LastIndexOf
                // gives -1, so the slice starts at 0 and keeps the whole path.
                var part = new GameObject(path[(path.LastIndexOf('/') + 1)..], parentTransform);
                part.AddComponent<SpriteRenderer>().sprite = sprite;
            }
            root.AddComponent<Zombie>();
            var animator = root.AddComponent<Animator>();
            animator.controller = controller;
            // Walking speeds run from 0.8 to 1.39, so the figures drift out of step with each
            // other.
            animator.SetFloat("speedMove", 0.8f + 0.01f * i);
            animators.Add(animator);
        }

        WarmUp(host, animators);

        // The full capacity is reserved before the allocation count starts, so adding times never
        // grows the list inside it.
        var frameUs = new List<double>(Frames);
        var sw = new Stopwatch();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            // Every 30 frames the next figure strikes: figure 0 at frame 0, figure 1 at frame 30,
            // and figure 0 again at frame 1800. This is outside the stopwatch but inside the
            // allocation count.
            if (f % 30 == 0) animators[f / 30 % Figures].SetTrigger("strike");
            sw.Restart();
            host.Engine.RunFrame(1f / 60f);
            sw.Stop();
            frameUs.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        // Like with like: the animation pass against writing the same curve values straight onto
        // the same transforms, which is the least any animation of these figures costs.
        var stepUs = new List<double>(Frames);
        var directUs = new List<double>(Frames);
        var walk = controller.BaseLayer.FindState("Walk")!.Motion!;
        // Paths are resolved once here, so the timed loop pays only for evaluating and writing.
        // ToArray matters: a lazy query would repeat the Find calls in each pass.
        var targets = animators.Select(a => walk.Curves.Select(c => (a.transform.Find(c.Path)!, c)).ToArray()).ToArray();
        // Some figures may still be striking; the comparison needs them on the clip that the
        // direct writes use.
        foreach (var a in animators) a.Play("Walk");
        for (int f = 0; f < Frames; f++)
        {
            sw.Restart();
            for (int i = 0; i < animators.Count; i++) animators[i].Update(1f / 60f);
            sw.Stop();
            stepUs.Add(sw.Elapsed.TotalMilliseconds * 1000.0);

            // Evaluated left to right, so frame 90 gives 30 / 60 = 0.5 s. The value stays below 1,
            // the length of the walk clip.
            float t = f % 60 / 60f;
            sw.Restart();
            foreach (var figure in targets) WriteDirect(figure, t);
            sw.Stop();
            directUs.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }

        double step = Figure.Median(stepUs), direct = Figure.Median(directUs);
        Figure.Print("animation.step_us_60x12", step, "us");
        Figure.Print("animation.direct_writes_us_60x12", direct, "us");
        Figure.Print("animation.step_ratio_to_direct_writes", direct > 0 ? step / direct : 0);
        Figure.Print("animation.frame_us_60x12", Figure.Median(frameUs), "us");
        // The cast comes before the division, so 1,000 bytes over 2,000 frames prints 0.5 and not
        // 0.
        Figure.Print("animation.alloc_bytes_per_frame", (double)alloc / Frames, "bytes");
    }

    /// <summary>Long enough for the runtime to finish optimising the hot paths, so figures show the steady state.</summary>
    private static void WarmUp(GameHost host, List<Animator> animators)
    {
        var wall = Stopwatch.StartNew();
        int f = 0;
        // Goes on until both limits are met, at least 1.5 seconds of wall time and at least 600
        // frames.
        while (wall.ElapsedMilliseconds < 1500 || f < 600)
        {
            if (f % 30 == 0) animators[f / 30 % Figures].SetTrigger("strike");
            host.Engine.RunFrame(1f / 60f);
            // The second pass calls Update directly, so that path is warmed too; a step of zero
            // passes no animation time.
            for (int i = 0; i < animators.Count; i++) animators[i].Update(0f);
            f++;
            // The pause leaves processor time to the runtime's background compilation. It counts
            // towards the 1.5 seconds.
            if (f % 200 == 0) Thread.Sleep(20);
        }
    }

    private static void WriteDirect((Transform target, TransformCurve curve)[] figure, float t)
    {
        foreach (var (target, c) in figure)
        {
            float v = c.Curve.Evaluate(t);
            switch (c.Property)
            {
                case AnimatedProperty.Angle:
                    target.LocalAngle = v;
                    break;
                case AnimatedProperty.PositionX:
                    // Replaces one component and keeps the others, so the X and Y curves of one
                    // part can be applied in either order.
                    target.LocalPosition = target.LocalPosition with { X = v };
                    break;
                // Whatever is neither Angle nor PositionX is written to Y, so a clip with another
                // kind of curve needs a case of its own.
                default:
                    target.LocalPosition = target.LocalPosition with { Y = v };
                    break;
            }
        }
    }

    private static AnimatorController BuildController()
    {
        // Each curve ends on the value it starts with, so the loop closes without a jump. Left and
        // right limbs mirror each other: LegL goes from 25 to -25 while LegR goes from -25 to 25.
        var walk = new ClipBuilder("Walk", 1f, loop: true)
            .Position("Body", (0, 0, 0.5f), (0.25f, 0, 0.53f), (0.5f, 0, 0.5f), (0.75f, 0, 0.53f), (1, 0, 0.5f))
            .Angle("Body", (0, -4), (0.5f, 4), (1, -4))
            .Angle("Body/Head", (0, 3), (0.5f, -3), (1, 3))
            .Angle("Body/Head/Jaw", (0, 0), (0.3f, -12), (0.6f, 0), (1, 0))
            .Angle("Body/ArmL", (0, 30), (0.5f, -30), (1, 30))
            .Angle("Body/ArmL/ForearmL", (0, 10), (0.5f, 30), (1, 10))
            .Angle("Body/ArmR", (0, -30), (0.5f, 30), (1, -30))
            .Angle("Body/ArmR/ForearmR", (0, 30), (0.5f, 10), (1, 30))
            .Angle("Pelvis/LegL", (0, 25), (0.5f, -25), (1, 25))
            .Angle("Pelvis/LegL/ShinL", (0, 0), (0.25f, -40), (0.5f, 0), (1, 0))
            .Angle("Pelvis/LegR", (0, -25), (0.5f, 25), (1, -25))
            .Angle("Pelvis/LegR/ShinR", (0, 0), (0.5f, 0), (0.75f, -40), (1, 0))
            .Event(0f, "StartMove", -1.2f)
            .Build();
        // Moves only the body and upper arms. AttackStrike at 0.45 s falls in the downswing,
        // between the raised arms at 0.3 s and the low point at 0.5 s.
        var strike = new ClipBuilder("Strike", 0.8f)
            .Angle("Body", (0, 0), (0.3f, -10), (0.5f, 15), (0.8f, 0))
            .Angle("Body/ArmL", (0, 0), (0.3f, 120), (0.5f, -20), (0.8f, 0))
            .Angle("Body/ArmR", (0, 0), (0.3f, 110), (0.5f, -30), (0.8f, 0))
            .Event(0.45f, "AttackStrike")
            .Event(0f, "StartMove", 0f)
            .Build();
        var c = new AnimatorController("BenchZombie");
        c.AddFloat("speedMove", 1f);
        c.AddTrigger("strike");
        var walkState = c.AddState("Walk", walk, tag: "move", speedParameter: "speedMove");
        var strikeState = c.AddState("Strike", strike, tag: "attack");
        walkState.AddTransition(strikeState).If("strike").WithDuration(0.15f);
        // The way back has an exit time and no condition, so a figure returns to walking without
        // another trigger.
        strikeState.AddTransition(walkState).WithExitTime(1f).WithDuration(0.2f);
        return c;
    }
}
