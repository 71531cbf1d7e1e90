/*
 * Checks which addresses Application.OpenURL passes on and how it reports the outcome. The
 * constructor replaces Application.UrlOpener with one that records into opened, so the tests start
 * no browser. Dispose resets Application, whose opener is static and would otherwise outlive the
 * test.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

[Collection("engine")]
public sealed class OpenUrlTests : IDisposable
{
    private readonly List<string> opened = new();

    public OpenUrlTests()
    {
        Log.EchoToConsole = false;
        // The log is static too, so an old message could satisfy Log.Contains.
        Log.Clear();
        Application.Reset();
        Application.UrlOpener = address => { opened.Add(address); return true; };
    }

    public void Dispose() => Application.Reset();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("https://example.com/\nrm -rf /")]
    [InlineData("https://example.com/a\u0000b")]
    [InlineData("https://example.com/a b")]
    [InlineData("")]
    public void RefusesAnythingButAbsoluteWebAddresses(string address)
    {
        Assert.False(Application.OpenURL(address));
        // The refusal must come before the opener is called, not from its answer.
        Assert.Empty(opened);
        Assert.True(Log.Contains($"refused to open address: {address}", LogLevel.Warning));
    }

    [Fact]
    public void PassesTheAddressWholeToTheOpener()
    {
        // Characters such as & and ; mean something to a shell, so the address must arrive
        // unaltered.
        const string address = "https://example.com/path?a=1&b=2;echo%20hi#top";
        Assert.True(Application.OpenURL(address));
        Assert.Equal(new[] { address }, opened);
        Assert.True(Log.Contains($"open address: {address}", LogLevel.Info));
    }

    [Fact]
    public void AcceptsPlainHttp()
    {
        Assert.True(Application.OpenURL("http://example.com"));
        Assert.Single(opened);
    }

    [Fact]
    public void OpenerFailureIsLoggedNotThrown()
    {
        Application.UrlOpener = _ => throw new InvalidOperationException("no browser");
        // OpenURL turns the opener's exception into false and logs its message.
        Assert.False(Application.OpenURL("https://example.com"));
        Assert.True(Log.Contains("no browser", LogLevel.Warning));

        Application.UrlOpener = _ => false;
        Assert.False(Application.OpenURL("https://example.com"));
    }
}
