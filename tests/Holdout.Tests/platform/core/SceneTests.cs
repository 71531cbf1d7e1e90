/*
 * Checks that scene loads asked for through SceneManager happen at the end of a frame, and that
 * unknown scenes and focus changes are handled. The constructor registers two scenes that build
 * Recorder objects, whose shared journal shows the order of teardown and building. Building the
 * second scene asks for the first one again, so the two loads chain across frames.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.Core;

public class SceneTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public SceneTests()
    {
        Recorder.Journal.Clear();
        host.Engine.Clock.FixedDeltaTime = 10f;
        SceneRegistry.Register("test-one", () => Recorder.On(new GameObject("one"), "one"));
        SceneRegistry.Register("test-two", () =>
        {
            Recorder.On(new GameObject("two"), "two");
            SceneManager.LoadScene("test-one"); // asked during building: waits for a frame's end
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_and_replaces_every_object_not_kept()
    {
        host.LoadScene("test-one");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        host.Step();
        Recorder.Journal.Clear();

        SceneManager.LoadScene("test-two");
        Assert.Equal("test-one", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("test-two", SceneManager.ActiveSceneName);
        // The old scene still gets its full frame, is torn down, and only then is the new one
        // built. two.Start is absent because it has to wait for the next frame.
        Assert.Equal("one.Update one.LateUpdate one.OnDisable one.OnDestroy two.Awake two.OnEnable", string.Join(" ", Recorder.Journal));
        Assert.True(kept.Exists());
        Assert.Null(GameObject.Find("one"));

        // Serves the request made while test-two was being built, which the previous frame's end
        // left waiting.
        host.Step();
        Assert.Equal("test-one", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("one"));
        Assert.True(kept.Exists());
    }

    [Fact]
    public void Unknown_scenes_log_an_error_and_change_nothing()
    {
        host.LoadScene("test-one");
        SceneManager.LoadScene("nowhere");
        SceneManager.LoadScene(9999);
        host.Step();
        Assert.Equal("test-one", SceneManager.ActiveSceneName);
        Assert.True(Log.Contains("scene 'nowhere' is not registered", LogLevel.Error));
        Assert.True(Log.Contains("no scene with build index 9999", LogLevel.Error));
    }

    [Fact]
    public void Focus_changes_reach_every_listening_component()
    {
        var got = new List<bool>();
        var go = new GameObject("f");
        go.AddComponent<FocusListener>().seen = got;
        host.Engine.NotifyFocus(false);
        host.Engine.NotifyFocus(true);
        // No step is needed: NotifyFocus calls the components directly and in order.
        Assert.Equal(new[] { false, true }, got);
    }

    private sealed class FocusListener : Behaviour
    {
        public List<bool>? seen;
        public override void OnApplicationFocus(bool hasFocus) => seen?.Add(hasFocus);
    }
}
