/*
 * Checks the screen cover, the loading screen and the panel switcher by stepping the host frame by
 * frame. The cover is never handed its listeners: it finds behaviours in the scene that implement
 * the screen interfaces and calls them, so the tests just place a Listener there and read what it
 * heard. ScreenApperance.main and nameObject are static, and Dispose clears them so that one
 * test's cover and door name do not reach the next.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Tests.Presentation;

public class ScreenTransitionTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose()
    {
        ScreenApperance.main = null;
        ScreenApperance.nameObject = "";
        host.Dispose();
    }

    /// <summary>
    /// Writes the three announcements into one list with a prefix for each, so that a test can
    /// check their order and number as well as the names.
    /// </summary>
    private sealed class Listener : Behaviour, IScreenApperance, IScreenApperanceExit, IScreenApperancePlayExit
    {
        public readonly List<string> heard = new();
        public void OnScreenApperance(string nameObject) => heard.Add("appear:" + nameObject);
        public void OnScreenExit(string nameObject) => heard.Add("exit:" + nameObject);
        public void OnScreenPlayExit(string nameObject) => heard.Add("begin:" + nameObject);
    }

    /// <summary>
    /// The component sits on the same object as the black image, which covers the full 1280 by 720
    /// canvas. When the fade ends the cover switches that object off.
    /// </summary>
    private static ScreenApperance Cover()
    {
        var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280, 720));
        var image = UiBuilder.Image(canvas.rectTransform, "Cover", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720));
        image.color = Color.Black;
        return image.gameObject.AddComponent<ScreenApperance>();
    }

    [Fact]
    public void The_cover_fades_in_fifty_steps_then_everyone_hears_the_screen_appeared_once()
    {
        var listener = new GameObject("l").AddComponent<Listener>();
        var cover = Cover();
        // Steps of 0.02 s match one physics step to a frame, so frames can be counted as fade
        // steps: fifty of them make one second. The limit of 100 below ends the loop if the cover
        // never switches off.
        host.Step(1, 0.02f); // start, then the first physics step
        int steps = 1;
        while (cover.gameObject.ActiveSelf && steps < 100)
        {
            host.Step(1, 0.02f);
            steps++;
        }
        Assert.Equal(50, steps);
        Assert.Equal(new[] { "appear:" }, listener.heard);
        // Twenty more steps after the end show that the announcement is not repeated once the
        // cover is gone.
        host.Step(20, 0.02f);
        Assert.Single(listener.heard);
    }

    [Fact]
    public void An_exit_under_one_name_blocks_another_and_the_exit_is_announced_with_its_name_until_the_scene_changes()
    {
        var listener = new GameObject("l").AddComponent<Listener>();
        var cover = Cover();
        // Sixty steps carry the cover past its fifty-step fade-in, and its "appear:" entry is
        // cleared, so that the list holds the exit alone.
        host.Step(60, 0.02f);
        listener.heard.Clear();

        cover.PlayExit("DoorA");
        cover.PlayExit("DoorB"); // a second door while the first runs: ignored
        // The beginning of the exit is announced inside PlayExit itself, before a frame has
        // passed.
        Assert.Equal(new[] { "begin:DoorA" }, listener.heard);
        host.Step(51, 0.02f);
        Assert.Contains("exit:DoorA", listener.heard);
        Assert.DoesNotContain(listener.heard, h => h.Contains("DoorB"));
        // No scene change follows in this test, so the exit is announced again on each later step.
        // The door's name goes out with the earlier announcement, and the repeats carry none.
        int before = listener.heard.Count;
        host.Step(3, 0.02f);
        Assert.Equal(new[] { "exit:", "exit:", "exit:" }, listener.heard.Skip(before));
    }

    /// <summary>
    /// Counts the load steps it is given. GetNumSteps also sets the count back to zero, so asking
    /// for the total marks the start of a new run.
    /// </summary>
    private sealed class Provider : Behaviour, IScreenLoadingGame
    {
        public int steps;
        public int done;
        public int GetNumSteps() { done = 0; return steps; }
        public void OnStepLoad() => done++;
        public int GetInstanceID() => steps;
    }

    /// <summary>
    /// At two steps a frame, provider a, with three steps, takes 2 and then 1; the spare step of
    /// the second frame is not passed on to b, which takes its 2 in the third. The running totals
    /// are therefore 2, 3 and 5.
    /// </summary>
    [Fact]
    public void Loading_runs_one_provider_a_frame_and_fills_the_bar_on_the_third_frame()
    {
        SceneRegistry.Register("test-after-loading", () => new GameObject("after"));
        var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280, 720));
        var holder = UiBuilder.Rect(canvas.rectTransform, "Bars", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var bar = UiBuilder.Rect(holder, "Bar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var done = UiBuilder.Rect(holder, "Done", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // The loader is given the bar but not this element. It has to find it beside the bar under
        // the same holder, and show it when loading ends.
        done.gameObject.SetActive(false);
        var a = new GameObject("a").AddComponent<Provider>();
        a.steps = 3;
        var b = new GameObject("b").AddComponent<Provider>();
        b.steps = 2;
        var loader = new GameObject("Loading").AddComponent<LoadingGameObject>();
        loader.progressBar = bar;
        loader.step = 2;
        loader.openScene = "test-after-loading";
        loader.objects = new List<object> { a, b };

        var doneAfter = new List<int>();
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step();
            doneAfter.Add(a.done + b.done);
        }
        Assert.Equal(new[] { 2, 3, 5 }, doneAfter);
        // The bar's width at the start, 400, is its full width, and it is back to exactly that
        // when all five steps are done.
        Assert.Equal(400f, bar.sizeDelta.X);
        Assert.True(loader.Completed);
        Assert.True(done.gameObject.ActiveSelf);   // the finished elements show
        Assert.False(bar.gameObject.ActiveSelf);   // the loading ones hide
        // The scene does not open in the frame that completes the loading, so some time has to
        // pass before the active scene is checked.
        host.StepSeconds(0.2f);
        Assert.Equal("test-after-loading", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void An_inverted_switcher_hides_only_the_chosen_panel_and_hiding_all_still_asks_for_an_advert()
    {
        var canvas = UiBuilder.Canvas("Canvas", new Vector2(1280, 720));
        var panels = Enumerable.Range(0, 3)
            .Select(i => UiBuilder.Rect(canvas.rectTransform, "P" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)))
            .ToList();
        var sw = new GameObject("Switch").AddComponent<SwitchUI>();
        sw.list = panels;
        // With this flag off the choice is turned round: Show(1) hides the second panel, counted
        // from zero, and shows the others.
        sw.hideNotSelected = false;
        sw.Show(1);
        Assert.Equal(new[] { true, false, true }, panels.Select(p => p.gameObject.ActiveSelf));

        sw.hideNotSelected = true;
        // Emptying the log first ties the advert request found below to HideAll and not to the
        // earlier Show.
        Log.Clear();
        sw.HideAll();
        Assert.All(panels, p => Assert.False(p.gameObject.ActiveSelf));
        Assert.True(Log.Contains("interstitial"));
    }
}
