/*
 * Loads each registered scene in a fixture of its own and runs it for 120 frames, expecting no
 * logged error and no fault.
 */
using Holdout.Content;
using Holdout.Platform;

namespace Holdout.Tests.Content.Scenes;

public class SceneSmokeTests
{
    public static IEnumerable<object[]> Scenes()
    {
        // The names are collected before a test builds its fixture, so the scenes must be
        // registered here first.
        GameContent.Register();
        return SceneRegistry.All.Select(s => new object[] { s.Name });
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_loads_and_runs_two_seconds_without_an_error_or_a_fault(string scene)
    {
        using var game = new SceneFixture();
        Assert.True(game.Host.LoadScene(scene));
        game.Host.Step(120);
        Assert.Empty(game.Errors);
        Assert.Equal(0, game.Host.FaultCount);
    }
}
