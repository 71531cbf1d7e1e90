/*
 * Checks where rectangles land in the window: anchors, pivots, scale, the canvas scaler, the grid
 * and text wrapping. Most tests build rectangles under the Root canvas of UiTestScene, run a frame
 * with host.Step so that the layout is current, then compare the corners from ScreenRect with
 * hand-worked numbers through Near. Positions count from the bottom-left corner of the window with
 * y upwards, and the Root canvas has one unit per pixel. The text test runs no frame, as it asks
 * the Text component for its layout directly.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Ui;

public class LayoutTests : UiTestScene
{
    // Each case: window size, then anchorMin, anchorMax, pivot, anchored position, size delta, and the
    // expected screen rectangle (xMin, yMin, xMax, yMax).
    public static IEnumerable<object[]> Placements => new[]
    {
        new object[] { 1280, 720, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f }, new[] { 540f, 310f, 740f, 410f } },
        new object[] { 1024, 768, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f }, new[] { 412f, 334f, 612f, 434f } },
        // top-right corner, pivot top-right, 10 px in from both edges
        new object[] { 1280, 720, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f }, new[] { 1170f, 660f, 1270f, 710f } },
        new object[] { 1024, 768, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f }, new[] { 914f, 708f, 1014f, 758f } },
        // stretched along the bottom with 20 px margins, 60 tall, pivot bottom-left
        new object[] { 1280, 720, new[] { 0f, 0f, 1f, 0f, 0f, 0f, 20f, 20f, -40f, 60f }, new[] { 20f, 20f, 1260f, 80f } },
        new object[] { 1024, 768, new[] { 0f, 0f, 1f, 0f, 0f, 0f, 20f, 20f, -40f, 60f }, new[] { 20f, 20f, 1004f, 80f } },
    };

    /// <summary>
    /// The ten floats of v are packed in pairs: 0-1 anchorMin, 2-3 anchorMax, 4-5 pivot, 6-7
    /// anchored position, 8-9 size delta. For the corner case at 1280x720 the pivot lands at (1280
    /// - 10, 720 - 10) = (1270, 710). A 100x50 box hanging from its top-right pivot then starts at
    /// (1170, 660).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivot_place_the_rectangle_on_the_window(int w, int h, float[] v, float[] expected)
    {
        Screen.SetSize(w, h);
        var rt = UiBuilder.Rect(Root, "box", new Vector2(v[0], v[1]), new Vector2(v[2], v[3]));
        rt.pivot = new Vector2(v[4], v[5]);
        // Size delta is added to the span between the anchors, so it is the size itself only when
        // the anchors coincide. In the stretched case the width is 1280 - 40 = 1240, which from x
        // 20 ends at 1260.
        rt.sizeDelta = new Vector2(v[8], v[9]);
        rt.anchoredPosition = new Vector2(v[6], v[7]);
        host.Step();

        var r = ScreenRect(rt);
        Near(new Vector2(expected[0], expected[1]), r.min);
        Near(new Vector2(expected[2], expected[3]), r.max);
    }

    [Fact]
    public void Children_follow_their_parent_when_the_window_changes_size()
    {
        var panel = UiBuilder.Rect(Root, "panel", new Vector2(0.5f, 0f), new Vector2(1f, 1f)); // right half
        // The child hangs from the panel's top-left corner, with its pivot there too. The panel
        // starts at x 640, so the child's left edge is 640 + 10 = 650 and its bottom is 720 - 10 -
        // 20 = 690.
        var child = UiBuilder.Rect(panel, "child", new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(50f, 20f));
        host.Step();
        Near(new Vector2(650f, 690f), ScreenRect(child).min);

        Screen.SetSize(800, 600);
        host.Step();
        // At 800x600 the right half starts at x 400, which gives 400 + 10 = 410 and 600 - 10 - 20
        // = 570. Nothing on the child was set again, so the new place comes from its parent alone.
        Near(new Vector2(410f, 570f), ScreenRect(child).min);
        Near(new Vector2(400f, 600f), panel.rect.size);
    }

    [Theory]
    [InlineData(0f, 1280, 720, 1f)]     // match width: 1280 / 1280
    [InlineData(1f, 1280, 720, 1f)]     // match height: 720 / 720
    [InlineData(0f, 1024, 768, 0.8f)]   // width 1024 / 1280
    [InlineData(1f, 1024, 768, 1.0667f)] // height 768 / 720
    [InlineData(0.5f, 1024, 768, 0.9238f)] // geometric mean of 0.8 and 1.0667
    public void The_scaler_fits_the_reference_resolution_to_the_window(float match, int w, int h, float expected)
    {
        Screen.SetSize(w, h);
        var canvas = UiBuilder.Canvas("scaled", new Vector2(1280f, 720f), match);
        host.Step();
        Assert.Equal(expected, canvas.scaleFactor, 3);
        // The factor must also reach the transform, since that is what enlarges or shrinks the
        // children. With a factor of 0.8 a 1024x768 window is 1280x960 canvas units, which is why
        // the corners below still come out at the window's own size.
        Assert.Equal(expected, canvas.transform.LossyScale.X, 3);
        // The canvas still covers the whole window.
        var r = ScreenRect(canvas.rectTransform);
        Near(Vector2.Zero, r.min, 0.01f);
        Near(new Vector2(w, h), r.max, 0.01f);
    }

    [Fact]
    public void A_canvas_under_a_moving_world_object_still_covers_the_window()
    {
        var player = new GameObject("Player");
        player.transform.LocalScale = new Vector3(-2f, 2f, 1f); // mirrored, as a character facing left
        var controls = UiBuilder.Canvas("Controls", new Vector2(1280f, 720f));
        controls.transform.SetParent(player.transform, false);
        var button = UiBuilder.Rect(controls.rectTransform, "fire", new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(100f, 100f));
        host.Step();
        // The parent moves only after a first frame has placed the canvas, so the second frame has
        // to cancel the new position as well as the mirrored scale.
        player.transform.Position = new Vector3(5f, -3f, 0f);
        host.Step();

        var r = ScreenRect(controls.rectTransform);
        Near(Vector2.Zero, r.min, 0.01f);
        Near(new Vector2(1280f, 720f), r.max, 0.01f);
        // The button sits 10 px in from the bottom-right corner and covers x 1170 to 1270, y 10 to
        // 110. If the parent's mirroring leaked through, this point would miss it.
        Assert.True(button.Contains(new Vector2(1200f, 50f)));
    }

    [Fact]
    public void Local_scale_shrinks_the_rectangle_about_its_pivot_and_hit_tests_follow()
    {
        // The pivot is the bottom-left corner, so that corner stays at (100, 100) while the width
        // goes from 200 to 200 * 0.5 = 100.
        var bar = UiBuilder.Rect(Root, "bar", new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(200f, 20f));
        bar.transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        host.Step();
        var r = ScreenRect(bar);
        Near(new Vector2(100f, 100f), r.min);
        Near(new Vector2(200f, 120f), r.max);
        Assert.True(bar.Contains(new Vector2(150f, 110f)));
        // x 250 lies within the unscaled bar (100 to 300) but outside the scaled one (100 to 200),
        // so a hit test that ignored scale would fail here.
        Assert.False(bar.Contains(new Vector2(250f, 110f)));

        // With a scale of zero the bar has no width and no inverse to bring a point back into it.
        // Even a point on the pivot's own x must count as a miss.
        bar.transform.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.False(bar.Contains(new Vector2(100f, 110f)));
    }

    [Fact]
    public void Moving_the_transform_directly_changes_the_anchored_position()
    {
        var handle = UiBuilder.Rect(Root, "handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var button = UiBuilder.Rect(Root, "button", new Vector2(0f, 0f), new Vector2(30f, 30f), new Vector2(20f, 20f));
        host.Step();

        // Parent under another rectangle at its local origin: it sits on the handle's pivot.
        button.transform.SetParent(handle.transform, false);
        // Local position counts from the parent's pivot, not from the anchor. The 40x40 handle
        // covers 620 to 660 across, so a button resting on its (0, 0) anchor would be at (620,
        // 340) instead.
        button.transform.LocalPosition = Vector3.Zero;
        host.Step();
        Near(new Vector2(640f, 360f), button.transform.Position.AsVector2());
        Near(new Vector2(640f, 360f), ScreenRect(button).min); // pivot (0, 0) at the handle's centre

        // Writing the world position works back to the anchored one at once, with no frame
        // between. The handle's anchor is the window's centre (640, 360), so the result is (-540,
        // -160).
        handle.transform.Position = new Vector3(100f, 200f, 0f);
        Near(new Vector2(100f - 640f, 200f - 360f), handle.anchoredPosition);
    }

    [Fact]
    public void The_grid_lays_active_children_out_in_rows_of_the_column_count()
    {
        var panel = UiBuilder.Rect(Root, "panel", new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 400f));
        UiBuilder.Grid(panel, new Vector2(100f, 50f), new Vector2(10f, 5f), columns: 3, new RectOffset(4, 0, 8, 0));
        var cells = new List<RectTransform>();
        // The cells' own 7x7 size must not survive: the grid sets both size and position, as the
        // last assertion checks.
        for (int i = 0; i < 5; i++) cells.Add(UiBuilder.Rect(panel, $"cell{i}", Vector2.Zero, Vector2.Zero, new Vector2(7f, 7f)));
        // Cells 0, 2 and 3 now fill the first row and cell 4 opens the second. A column is 100 +
        // 10 = 110 wide and a row 50 + 5 = 55 high, after a padding of 4 on the left and 8 at the
        // top.
        cells[1].gameObject.SetActive(false); // skipped: the rest close up
        host.Step();

        // Panel top-left is the screen's top-left (0, 720).
        Near(new Vector2(4f, 720f - 8f - 50f), ScreenRect(cells[0]).min);
        Near(new Vector2(4f + 110f, 720f - 8f - 50f), ScreenRect(cells[2]).min);
        Near(new Vector2(4f + 220f, 720f - 8f - 50f), ScreenRect(cells[3]).min);
        Near(new Vector2(4f, 720f - 8f - 55f - 50f), ScreenRect(cells[4]).min);
        Near(new Vector2(100f, 50f), cells[4].rect.size);
    }

    /// <summary>
    /// The measurer is static state shared by all tests. UiTestScene.Dispose sets it back to null.
    /// </summary>
    [Fact]
    public void Text_wraps_at_words_and_best_fit_picks_the_largest_size_that_fits()
    {
        // Estimate: every glyph is half the font size wide.
        TextMetrics.SetMeasurer((s, size) => new Vector2(s.Length * size * 0.5f, size));
        var box = UiBuilder.Rect(Root, "box", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 200f));
        var text = box.gameObject.AddComponent<Text>();
        text.fontSize = 10;
        text.text = "aaaa bbbb cccc dddddddddddddddddddddddd";
        var layout = text.GetLayout();
        // At size 10 a glyph is 5 wide, so a 100 wide line holds 20. The first three words take 14
        // with their spaces, and the 24-letter word cannot join them. It starts a new line and,
        // being too long even for that, is cut after 20 letters.
        Assert.Equal(new[] { "aaaa bbbb cccc", "dddddddddddddddddddd", "dddd" }, Lines(layout));

        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 5;
        text.resizeTextMaxSize = 60;
        text.text = "fit me";
        box.sizeDelta = new Vector2(100f, 50f);
        layout = text.GetLayout();
        // One line of 6 glyphs fits up to size 33; two lines ("fit", "me") would need size 20 or less.
        Assert.Equal(33, layout.FontSize);
        Assert.Equal(new[] { "fit me" }, Lines(layout));
    }

    private static string[] Lines(TextLayout layout) => Enumerable.Range(0, layout.LineCount).Select(layout.Line).ToArray();
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops Z, so that a world position can go to Near.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
