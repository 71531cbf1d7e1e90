/*
 * Loads the "ui-demo" scene into a host of its own and checks it as a whole: no faults, the
 * expected widget kinds, widgets within the window at two sizes, and no allocation per frame. Log
 * and Screen are static, so the constructor clears the first and Dispose resets the second to keep
 * tests apart.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Ui;

public class UiDemoSceneTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public UiDemoSceneTests() => Log.Clear();

    public void Dispose()
    {
        host.Dispose();
        Screen.Reset();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_demo_screen_holds_every_widget_kind_inside_the_window(int width, int height)
    {
        Screen.SetSize(width, height);
        GameContent.Register();
        Assert.True(host.LoadScene("ui-demo"));
        host.Step(3);
        Assert.Equal(0, host.FaultCount);
        Assert.Equal(0, Log.ErrorCount);

        var kinds = new[] { typeof(Image), typeof(Text), typeof(Button), typeof(Toggle), typeof(ToggleGroup), typeof(Slider), typeof(Dropdown),
            typeof(InputField), typeof(ScrollRect), typeof(RectMask2D), typeof(GridLayoutGroup), typeof(CanvasScaler), typeof(EventSystem) };
        var all = GameObject.FindObjectsOfType<Component>();
        foreach (var kind in kinds) Assert.Contains(all, c => kind.IsInstanceOfType(c));
        Assert.Equal(2, GameObject.FindObjectsOfType<Canvas>().Count);

        // Every widget outside the scroll view's content lies inside the window.
        var corners = new Vector3[4];
        // Corner 0 is the bottom left and corner 2 the top right. Half a pixel of slack absorbs
        // rounding.
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
        {
            // Scrolled content may reach beyond the window, so it is left out.
            if (s.GetComponentInParent<ScrollRect>() is not null) continue;
            s.rectTransform.GetWorldCorners(corners);
            Assert.True(corners[0].X >= -0.5f && corners[0].Y >= -0.5f && corners[2].X <= width + 0.5f && corners[2].Y <= height + 0.5f,
                $"{s.Name} at {corners[0]}..{corners[2]} leaves the {width}x{height} window");
        }
    }

    [Fact]
    public void A_screen_in_use_allocates_nothing_per_frame()
    {
        GameContent.Register();
        host.LoadScene("ui-demo");
        // These frames run before measuring starts, so that one-time allocations of loading and
        // first use are not counted.
        host.Step(10);
        host.PointerDown(new Vector2(300f, 320f)); // holding the volume slider; the name field has the caret
        host.Step(5);
        host.MeasureFrames = true;
        host.Step(20);
        host.PointerUp(new Vector2(300f, 320f));
        host.Step(20);
        // Each measured frame must be at zero by itself, including the one that handles the
        // release.
        Assert.All(host.FrameAllocations, bytes => Assert.Equal(0L, bytes));
    }
}
