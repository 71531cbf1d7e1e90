/*
 * Checks how pad states fed through SetGamepad turn into what game code reads: held, down and up
 * flags, axes and the connected state. A test feeds a state, calls BeginFrame and only then reads,
 * since a fed state stays hidden until the frame begins. Input is static, so the class sits in the
 * "engine" collection, whose tests do not run in parallel with each other, and resets Input before
 * and after each test.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Input;

using Input = Holdout.Platform.Input;

[Collection("engine")]
public sealed class GamepadInputTests : IDisposable
{
    public GamepadInputTests()
    {
        Log.EchoToConsole = false;
        Input.Reset();
    }

    public void Dispose() => Input.Reset();

    /// <summary>
    /// Connected is set because a state without it reads as empty, buttons included.
    /// </summary>
    private static GamepadState Pad(GamepadButtons b = 0, float lx = 0, float ly = 0) =>
        new() { Connected = true, Buttons = b, LeftX = lx, LeftY = ly };

    private static (bool held, bool down, bool up) Button(GamepadButtons b) =>
        (Input.GetPadButton(b), Input.GetPadButtonDown(b), Input.GetPadButtonUp(b));

    [Fact]
    public void ButtonEdgesFollowTheStatesSetBetweenFrames()
    {
        Input.SetGamepad(Pad(GamepadButtons.A, lx: 0.5f));
        Assert.False(Input.Gamepad.Connected); // not before the frame
        Input.BeginFrame();
        Assert.Equal((true, true, false), Button(GamepadButtons.A));
        Assert.Equal(new Vector2(0.5f, 0), Input.Gamepad.LeftStick);
        // No key was fed, so the pad button alone sets this flag.
        Assert.True(Input.AnyKeyDown);

        Input.BeginFrame(); // nothing set: the pad stays as it was
        Assert.Equal((true, false, false), Button(GamepadButtons.A));

        Input.SetGamepad(Pad());
        Input.BeginFrame();
        Assert.Equal((false, false, true), Button(GamepadButtons.A));
    }

    [Fact]
    public void TapBetweenTwoFramesIsHeldForOneFrame()
    {
        Input.SetGamepad(Pad(GamepadButtons.Start));
        // This state would wipe out the press if only the latest one counted. The press is shown
        // first and the release is put off to the next frame.
        Input.SetGamepad(Pad());
        Input.BeginFrame();
        Assert.Equal((true, true, false), Button(GamepadButtons.Start));
        Input.BeginFrame();
        Assert.Equal((false, false, true), Button(GamepadButtons.Start));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(-7f, -1f)]
    public void AxesAreClampedAndNaNIsZero(float raw, float seen)
    {
        Input.SetGamepad(new GamepadState { Connected = true, RightX = raw, LeftTrigger = raw });
        Input.BeginFrame();
        Assert.Equal(seen, Input.Gamepad.RightX);
        // Triggers run from 0 to 1, so a raw -7, which a stick reads as -1, gives 0 here.
        Assert.Equal(Math.Max(0f, seen), Input.Gamepad.LeftTrigger);
    }

    [Fact]
    public void UnpluggedPadReadsEmptyAndFocusLossReleases()
    {
        Input.SetGamepad(new GamepadState { Connected = false, Buttons = GamepadButtons.B, LeftX = 1 });
        Input.BeginFrame();
        Assert.Equal(default, Input.Gamepad);

        Input.SetGamepad(Pad(GamepadButtons.X));
        Input.BeginFrame();
        // The release also waits for BeginFrame and then shows as an ordinary up edge.
        Input.ReleaseAll();
        Input.BeginFrame();
        Assert.Equal((false, false, true), Button(GamepadButtons.X));
    }

    [Fact]
    public void ActiveMeansPastTheDeadZone()
    {
        Assert.False(Pad(lx: 0.1f).IsActive());
        Assert.True(Pad(lx: 0.6f).IsActive());
        Assert.True(Pad(GamepadButtons.Y).IsActive());
        // Connected is false here, so even a pressed button does not count as activity.
        Assert.False(new GamepadState { Buttons = GamepadButtons.Y }.IsActive());
    }
}
