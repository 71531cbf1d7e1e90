/*
 * Runs the animation demo scene for six seconds and checks the figure by what can be measured from
 * outside: its position, the extremes of its limb angles, and the steps and strikes its walker
 * counts. The values are sampled after each frame, because a swing's peak could fall between
 * coarser checks.
 */
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

public class AnimationDemoSceneTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_demo_figure_walks_swings_its_legs_and_strikes_on_time()
    {
        GameContent.Register();
        // Cleared after registration, so the error count below covers only the scene's load and
        // run.
        Log.Clear();
        Assert.True(host.LoadScene(AnimationDemoScene.SceneName));
        var figure = GameObject.Find("Figure")!;
        var walker = figure.GetComponent<DemoWalker>()!;
        var leg = figure.transform.Find("LegFront")!;
        var arm = figure.transform.Find("Body/Arm")!;
        float startX = figure.transform.Position.X;

        // The leg swings to both sides of zero, so zero is a fair start; the arm's maximum starts
        // below any angle it could take.
        float legMin = 0, legMax = 0, armMax = -999;
        bool struckWhileStanding = true;
        for (int f = 0; f < 360; f++) // 6 s: strikes asked for at 2.5 s and 5 s
        {
            // Strikes and position are read before the step, so a strike can be matched with
            // movement in the very same frame.
            int before = walker.Strikes;
            float x = figure.transform.Position.X;
            host.Step(1);
            legMin = MathF.Min(legMin, leg.LocalAngle);
            legMax = MathF.Max(legMax, leg.LocalAngle);
            armMax = MathF.Max(armMax, arm.LocalAngle);
            if (walker.Strikes != before && figure.transform.Position.X != x) struckWhileStanding = false;
        }

        // The figure walks towards negative X.
        Assert.True(figure.transform.Position.X < startX - 2f);
        Assert.True(legMin < -20f && legMax > 20f);
        Assert.True(armMax > 160f); // the wind-up over the head
        Assert.Equal(2, walker.Strikes);
        Assert.True(struckWhileStanding);
        Assert.InRange(walker.Steps, 8, 12); // two footfalls a second while walking
        Assert.Equal(0, host.FaultCount);
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(Log.Contains("animation-demo: strike 2", LogLevel.Info));
    }
}
