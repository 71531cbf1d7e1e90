/*
 * Shoots a practice dummy by holding a touch on its painted target, then checks the kill count,
 * its label and the arrival of the next dummy. The manager's dummyOnStage tells which dummy is
 * current, so the first one is kept in a variable before it is replaced.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Scenes;

public class PracticeRoomTests
{
    [Fact]
    public void Shooting_the_dummy_at_its_target_knocks_it_over_and_the_next_one_walks_in()
    {
        // The count is static and outlives the fixture, so the checks are relative to this value
        // and the finally block puts it back.
        int kills = TestDummy.kills;
        try
        {
            using var game = new SceneFixture();
            var host = game.Host;
            Assert.True(host.LoadScene(PracticeRoomScene.SceneName));
            var manager = GameObject.FindObjectOfType<ManagerTestDummy>()!;
            // Dummies walk towards smaller x, so one has arrived when its position is at or below
            // the stop line.
            Assert.True(host.StepUntil(() => manager.dummyOnStage.Exists()
                && manager.dummyOnStage!.transform.Position.X <= PracticeScene.DummyStop, maxFrames: 900), "no dummy came to the stop line");
            var first = manager.dummyOnStage!;

            // A finger on the painted target, held.
            var torso = first.transform.Find("Тело")!;
            // The target's centre is given in the torso's own space. Taking it through world to
            // screen coordinates puts the touch on the target wherever the dummy stands.
            var target = torso.TransformPoint(new Vector3(DummyTemplates.TargetCentre, 0f));
            var screen = Camera.main!.WorldToScreenPoint(target);
            host.PointerDown(new Vector2(screen.X, screen.Y));
            Assert.True(host.StepUntil(() => first.isDead, maxFrames: 600), "the dummy never fell");
            host.PointerUp(new Vector2(screen.X, screen.Y));
            // A fallen dummy reads 1 here and not 0, so isDead is what tells that it is down.
            Assert.Equal(1f, first.生命);
            Assert.Equal(kills + 1, TestDummy.kills);

            host.Step();
            var shown = GameObject.Find(PracticeRoomScene.KillsLabel)!.GetComponentInChildren<Text>()!.text;
            Assert.EndsWith(": " + (kills + 1), shown);
            var next = manager.dummyOnStage!;
            Assert.NotSame(first, next);
            float from = next.transform.Position.X;
            // One step after the fall the next dummy is still within 0.1 of its starting point.
            Assert.InRange(from, PracticeScene.DummyStart - 0.1f, PracticeScene.DummyStart);
            host.StepSeconds(1f);
            Assert.True(next.transform.Position.X < from - 1f, "the next dummy does not walk in");
            // The fallen dummy stays in the scene while the next one walks in.
            Assert.True(first.Exists());
            Assert.Empty(game.Errors);
            Assert.Equal(0, host.FaultCount);
        }
        finally
        {
            TestDummy.kills = kills;
        }
    }
}
