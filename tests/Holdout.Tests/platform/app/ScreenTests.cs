/*
 * Checks that Screen ignores a size of 0 by 0, so Aspect stays at 16/9 and is not computed from a
 * zero height.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

[Collection("engine")]
public sealed class ScreenTests : IDisposable
{
    public ScreenTests() => Log.EchoToConsole = false;

    public void Dispose() => Screen.Reset();

    [Fact]
    public void MinimisedWindowKeepsTheLastSize()
    {
        Screen.SetSize(1920, 1080);
        Screen.SetSize(0, 0);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal(16f / 9f, Screen.Aspect, 5);
    }
}
