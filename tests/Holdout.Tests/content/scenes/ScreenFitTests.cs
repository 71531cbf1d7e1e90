/*
 * Lays out the hub, its panels and the menu camera at several window sizes and checks the
 * resulting screen rectangles. The window size is set first, then the scene is loaded and stepped,
 * and only then are objects measured by name. AssertApartAndOnScreen collects the rectangles
 * through ScreenRect, tests each against the window and then each pair against each other; the
 * weapon choice tests use it too.
 */
using System.Numerics;
using Holdout.Content.Mines;
using Holdout.Content.Store;
using Holdout.Platform;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The hub and its stores at every usual window shape: nothing covers anything, nothing leaves the screen.</summary>
public sealed class ScreenFitTests : IDisposable
{
    private readonly SceneFixture f = new();
    /// <summary>
    /// Scratch space that ScreenRect overwrites on each call; the corners are copied into vectors
    /// before the next one.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    public void Dispose()
    {
        f.Dispose();
        // The screen size is static and outlives the fixture, so it has to be put back for the
        // tests that follow.
        Screen.Reset();
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1280, 800 }, { 1024, 768 }, { 2560, 1080 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hub_and_its_stores_fit_the_window(int width, int height)
    {
        Screen.SetSize(width, height);
        Assert.True(f.Host.LoadScene("hub"));
        f.Host.Step(2);

        AssertApartAndOnScreen("Top Bar", "Figures", "Weapons", "Start", "Menu", "Highscores");
        // The panels each cover the hub; what is on each of them must fit too.
        foreach (var (panel, parts) in new[]
        {
            (StoreScreen.PanelName, new[] { "Store Bar", "Store List", "Tab 1", "Tab 4" }),
            (HubStores.LivesPanelName, new[] { "Lives Bar", "Life 2", "Life 3" }),
            (RepairScreen.PanelName, new[] { "Repair Bar", "Barricade Picture", "Repair Health Bar", "Repair Health", RepairScreen.RepairButtonName }),
        })
        {
            // The panel is reached through its parent's transform because GameObject.Find sees
            // shown objects only. Panels opened earlier stay open, which does no harm as only
            // parts of the same panel are compared.
            GameObject.Find("Hub Canvas")!.transform.Find(panel)!.gameObject.SetActive(true);
            f.Host.Step();
            AssertApartAndOnScreen(parts);
        }
    }

    [Fact]
    public void The_menu_corridor_keeps_filling_the_width_when_the_window_changes_shape()
    {
        Screen.SetSize(1280, 720);
        Assert.True(f.Host.LoadScene("menu"));
        f.Host.Step();
        var camera = Camera.main!;
        Assert.Equal(10f, camera.HalfWidth, 1);
        foreach (var (w, h) in new[] { (1024, 768), (2560, 1080) })
        {
            Screen.SetSize(w, h);
            f.Host.Step();
            // The half width stays at 10, so the visible height has to give way: 1024x768 leaves a
            // half height of 10 * 768 / 1024 = 7.5.
            Assert.Equal(10f, camera.HalfWidth, 1);
        }
    }

    /// <summary>
    /// Pass names of objects that are shown and not nested, since a parent would count as covering
    /// its child. Half a pixel of slack absorbs rounding at the borders.
    /// </summary>
    internal static void AssertApartAndOnScreen(params string[] names)
    {
        var rects = names.Select(n => (n, r: ScreenRect(n))).ToArray();
        foreach (var (n, r) in rects)
            Assert.True(r.min.X >= -0.5f && r.min.Y >= -0.5f && r.max.X <= Screen.Width + 0.5f && r.max.Y <= Screen.Height + 0.5f,
                $"{n} {r} leaves the {Screen.Width}x{Screen.Height} screen");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i].r, rects[j].r);
                // Rectangles overlap only if they do so on both axes by more than half a pixel.
                // With a ending at x = 100, b starting at 99.6 merely touches it, while b starting
                // at 99 overlaps.
                bool overlap = a.min.X < b.max.X - 0.5f && b.min.X < a.max.X - 0.5f && a.min.Y < b.max.Y - 0.5f && b.min.Y < a.max.Y - 0.5f;
                Assert.False(overlap, $"{rects[i].n} covers {rects[j].n} at {Screen.Width}x{Screen.Height}");
            }
    }

    private static (Vector2 min, Vector2 max) ScreenRect(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null && go.ActiveInHierarchy, $"no {name} shown");
        // Corner 0 is the lower left and corner 2 the upper right, which is enough for an upright
        // rectangle.
        go!.GetComponent<RectTransform>()!.GetWorldCorners(Corners);
        return (new Vector2(Corners[0].X, Corners[0].Y), new Vector2(Corners[2].X, Corners[2].Y));
    }
}
