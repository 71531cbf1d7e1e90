/*
 * Checks keyboard, mouse, text and touch input from the feeding calls to what game code reads. The
 * setters only queue changes; BeginFrame applies them, works out the down and up edges and drops
 * the last frame's scroll and text. When a press and its release arrive between two frames, the
 * release is carried over to a later frame so that a quick tap is not lost. Input is static, so
 * the tests share the "engine" collection and reset it before and after each run.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Input;

using Input = Holdout.Platform.Input;

[Collection("engine")]
public sealed class InputTests : IDisposable
{
    public InputTests()
    {
        Log.EchoToConsole = false;
        Input.Reset();
    }

    public void Dispose() => Input.Reset();

    /// <summary>
    /// Held is the state at the end of the frame's changes, while down and up are edges within that
    /// frame, so all three can be true together.
    /// </summary>
    private static (bool held, bool down, bool up) Key(KeyCode k) => (Input.GetKey(k), Input.GetKeyDown(k), Input.GetKeyUp(k));
    private static (bool held, bool down, bool up) Button(int b) =>
        (Input.GetMouseButton(b), Input.GetMouseButtonDown(b), Input.GetMouseButtonUp(b));

    [Fact]
    public void FedChangesShowOnlyAfterBeginFrame()
    {
        Input.SetKey(KeyCode.Space, true);
        Input.SetMousePosition(new Vector2(10, 20));
        Assert.Equal((false, false, false), Key(KeyCode.Space));
        Assert.Equal(Vector2.Zero, Input.MousePosition);

        Input.BeginFrame();
        Assert.Equal((true, true, false), Key(KeyCode.Space));
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
        Assert.True(Input.AnyKeyDown);
    }

    [Fact]
    public void KeyHeldOverFramesThenReleased()
    {
        Input.SetKey(KeyCode.A, true);
        Input.BeginFrame();
        // Down marks a change from released to held, so repeating a press on a held key makes no
        // new edge.
        Input.SetKey(KeyCode.A, true); // auto-repeat from the system
        Input.BeginFrame();
        Assert.Equal((true, false, false), Key(KeyCode.A));
        Assert.False(Input.AnyKeyDown);

        Input.SetKey(KeyCode.A, false);
        Input.BeginFrame();
        Assert.Equal((false, false, true), Key(KeyCode.A));
        // Nothing is fed here, which shows that the up edge lasts one frame.
        Input.BeginFrame();
        Assert.Equal((false, false, false), Key(KeyCode.A));
    }

    [Fact]
    public void PressAndReleaseBetweenFramesShowsBoth()
    {
        Input.SetKey(KeyCode.Return, true);
        Input.SetKey(KeyCode.Return, false);
        Input.SetMouseButton(1, true);
        Input.SetMouseButton(1, false);
        Input.BeginFrame();

        // Held for one frame, so code that polls whether the key is held sees the tap too.
        Assert.Equal((true, true, false), Key(KeyCode.Return));
        Assert.Equal((true, true, false), Button(1));
        Assert.Equal((false, false, false), Button(0));
        // Nothing new is fed: the up edge comes from the release left over from the previous
        // frame.
        Input.BeginFrame();
        Assert.Equal((false, false, true), Key(KeyCode.Return));
        Assert.Equal((false, false, true), Button(1));
    }

    [Fact]
    public void TwoTapsBetweenFramesBothGoDown()
    {
        Input.SetKey(KeyCode.Space, true);
        Input.SetKey(KeyCode.Space, false);
        Input.SetKey(KeyCode.Space, true);
        Input.SetKey(KeyCode.Space, false);
        var seen = new List<(bool, bool, bool)>();
        // Plays out the queue of down, up, down, up. Frame one stops after the first press, frame
        // two takes its release and the second press together, frame three takes the last release,
        // and frame four finds nothing.
        for (int i = 0; i < 4; i++)
        {
            Input.BeginFrame();
            seen.Add(Key(KeyCode.Space));
        }
        // Both taps go down; the key is held from the first to the second.
        Assert.Equal(new[] { (true, true, false), (true, true, true), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void ReleaseAndPressAgainBetweenFramesStaysHeld()
    {
        Input.SetMouseButton(0, true);
        Input.BeginFrame();
        Input.SetMouseButton(0, false);
        Input.SetMouseButton(0, true);
        Input.BeginFrame();

        // Both edges are reported although the button ends the frame as it began it, so code
        // watching for presses does not miss the second click.
        Assert.Equal((true, true, true), Button(0));
    }

    [Fact]
    public void ScrollAndTextLastOneFrame()
    {
        Input.AddScroll(1f);
        Input.AddScroll(0.5f);
        Input.AddText('h');
        Input.AddText("ёж");
        Input.BeginFrame();
        // Scroll calls within a frame add up, 1 + 0.5 = 1.5, and text is joined in the order of
        // the calls.
        Assert.Equal(1.5f, Input.MouseScrollDelta);
        Assert.Equal("hёж", Input.InputString);

        Input.BeginFrame();
        Assert.Equal(0f, Input.MouseScrollDelta);
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void TouchGoesThroughItsPhasesAndDisappears()
    {
        var start = new Vector2(100, 50);
        var moved = new Vector2(120, 40);
        // One row per frame. The delta is measured from the previous frame's position: moved -
        // start is (20, -10), and it falls back to zero when nothing is fed. The finger keeps its
        // id 3 while it is read at index 0.
        var steps = new (Action feed, TouchPhase phase, Vector2 position, Vector2 delta)[]
        {
            (() => Input.SetTouch(3, start, true), TouchPhase.Began, start, Vector2.Zero),
            (() => Input.SetTouch(3, moved, true), TouchPhase.Moved, moved, moved - start),
            (() => { }, TouchPhase.Stationary, moved, Vector2.Zero),
            (() => Input.SetTouch(3, moved, false), TouchPhase.Ended, moved, Vector2.Zero),
        };
        foreach (var (feed, phase, position, delta) in steps)
        {
            feed();
            Input.BeginFrame();
            Assert.Equal(1, Input.TouchCount);
            var t = Input.GetTouch(0);
            Assert.Equal((3, phase, position, delta), (t.fingerId, t.phase, t.position, t.deltaPosition));
        }
        // An ended touch is still listed in the frame that reports its end and goes away in the
        // next.
        Input.BeginFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void TapBetweenFramesIsBeganThenEnded()
    {
        Input.SetTouch(0, new Vector2(5, 5), true);
        Input.SetTouch(0, new Vector2(5, 5), false);
        // A touch has one phase per frame, so its end and the next beginning cannot share a frame
        // as a key's edges can. The three calls therefore spread over three frames: Began, Ended,
        // and Began at (9, 9).
        Input.SetTouch(0, new Vector2(9, 9), true); // second tap, same finger
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Input.BeginFrame();
        Assert.Equal((TouchPhase.Began, new Vector2(9, 9)), (Input.GetTouch(0).phase, Input.GetTouch(0).position));
        Assert.Equal(1, Input.TouchCount);
    }

    [Fact]
    public void TouchesKeepTheOrderTheyBeganIn()
    {
        Input.SetTouch(7, new Vector2(1, 1), true);
        Input.SetTouch(2, new Vector2(2, 2), true);
        Input.BeginFrame();
        Input.SetTouch(7, new Vector2(1, 1), false);
        Input.SetTouch(4, new Vector2(3, 3), true);
        Input.BeginFrame();
        // The frame before still lists finger 7 as ended. This one removes it, and fingers 2 and 4
        // move up to indices 0 and 1.
        Input.BeginFrame();

        Assert.Equal(2, Input.TouchCount);
        Assert.Equal((2, 4), (Input.GetTouch(0).fingerId, Input.GetTouch(1).fingerId));
    }

    [Fact]
    public void ReleaseAllLetsGoOfEverythingNextFrame()
    {
        Input.SetKey(KeyCode.LeftShift, true);
        Input.SetMouseButton(2, true);
        Input.SetTouch(1, Vector2.One, true);
        Input.BeginFrame();

        Input.ReleaseAll();
        Input.BeginFrame();
        Assert.Equal((false, false, true), Key(KeyCode.LeftShift));
        Assert.Equal((false, false, true), Button(2));
        // Touches let go this way end as Canceled and not as Ended, so game code can tell an
        // interruption from a lifted finger.
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).phase);
        Input.BeginFrame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void BadInputIsIgnoredWithoutThrowing()
    {
        Input.SetKey((KeyCode)9999, true);
        Input.SetMouseButton(-1, true);
        // One bad coordinate rejects the whole position, so the mouse stays at zero.
        Input.SetMousePosition(new Vector2(float.NaN, 0));
        Input.AddScroll(float.PositiveInfinity);
        Input.BeginFrame();

        Assert.False(Input.GetKey((KeyCode)9999));
        Assert.False(Input.GetMouseButton(99));
        Assert.False(Input.AnyKeyDown);
        Assert.Equal(Vector2.Zero, Input.MousePosition);
        Assert.Equal(0f, Input.MouseScrollDelta);
        // There are no touches, so index 0 is out of range and yields a default value instead of
        // an exception.
        Assert.Equal(default, Input.GetTouch(0));
    }

    [Fact]
    public void ResetForgetsHeldAndQueuedInput()
    {
        Input.SetKey(KeyCode.W, true);
        Input.BeginFrame();
        // W has already been applied and S is only queued, so the reset has to clear both the
        // current state and the pending changes.
        Input.SetKey(KeyCode.S, true);
        Input.Reset();
        Input.BeginFrame();

        Assert.False(Input.GetKey(KeyCode.W));
        Assert.False(Input.GetKeyDown(KeyCode.S));
    }

    [Fact]
    public void SteadyStateFramesDoNotAllocate()
    {
        // The key, button and finger change with periods of 2, 3 and 5 frames, so the mix of
        // presses and releases repeats every 30 frames and the 50 warm-up frames cover all of it.
        void Frame(int i)
        {
            Input.SetKey(KeyCode.D, i % 2 == 0);
            Input.SetMouseButton(0, i % 3 == 0);
            Input.SetMousePosition(new Vector2(i, i));
            Input.AddScroll(0.1f);
            Input.SetTouch(0, new Vector2(i, 0), i % 5 != 4);
            Input.BeginFrame();
            if (Input.TouchCount > 0) _ = Input.GetTouch(0);
        }
        // First calls may allocate through JIT compilation or growing buffers, which would spoil
        // the count.
        for (int i = 0; i < 50; i++) Frame(i); // warm up

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
