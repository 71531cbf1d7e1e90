/*
 * Checks how pointer input finds its widget and which notifications follow. The base scene
 * supplies the host, a canvas with its Root, and Tap; Widget adds a panel with a PointerRecorder
 * that logs each call as text with its position, so expected lists show order and place together.
 * Pointer changes made on the host are delivered by the next step, which is why the tests step
 * after each one they want seen separately.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Ui;

public class EventSystemTests : UiTestScene
{
    /// <summary>
    /// The zero anchor makes x and y count from the parent's lower left corner, so a widget at 100
    /// with width 200 covers 100 to 300.
    /// </summary>
    private PointerRecorder Widget(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rt = UiBuilder.Panel(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Color.White);
        return rt.gameObject.AddComponent<PointerRecorder>();
    }

    [Fact]
    public void The_first_canvas_brings_one_event_system()
    {
        UiBuilder.Canvas("second", new Vector2(1280f, 720f));
        host.Step();
        // Adding a second canvas must not bring another event system, since two would each deliver
        // the same press.
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>());
        Assert.NotNull(EventSystem.current);
    }

    [Fact]
    public void A_canvas_kept_across_scene_loads_gets_a_new_event_system()
    {
        // Only the canvas is kept. The event system goes with the old scene, so the surviving
        // canvas has to bring a new one or the tap would reach nobody.
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        var w = Widget(Root, "kept", 0, 0, 100, 100);
        SceneRegistry.Register("ui-empty-test", () => { });
        host.LoadScene("ui-empty-test");
        host.Step();
        Assert.NotNull(EventSystem.current);
        Tap(50f, 50f);
        Assert.Equal(new[] { "down 50,50", "up 50,50", "click 50,50" }, w.calls);
    }

    [Fact]
    public void A_press_goes_to_the_topmost_raycast_target()
    {
        var below = Widget(Root, "below", 100, 100, 200, 200);
        var above = Widget(Root, "above", 150, 150, 200, 200);          // later sibling: on top
        var glass = Widget(Root, "glass", 100, 100, 400, 400);          // on top of both, but lets pointers through
        // The glass covers all the points tested on the two widgets below it, so without this it
        // would take their hits.
        glass.GetComponent<Image>()!.raycastTarget = false;
        var overlay = UiBuilder.Canvas("overlay", new Vector2(1280f, 720f), 0f, sortingOrder: 5);
        // Covers 250 to 300, where "above" also lies, so the probe at (260, 260) pits canvas order
        // against sibling order.
        var top = Widget(overlay.rectTransform, "top", 250, 250, 50, 50);
        var under = UiBuilder.Canvas("under", new Vector2(1280f, 720f), 0f, sortingOrder: -5);
        var bottom = Widget(under.rectTransform, "bottom", 0, 0, 1280, 720);
        host.Step();

        var es = EventSystem.current!;
        Assert.Equal(above.gameObject, es.RaycastAt(new Vector2(200f, 200f)));  // overlap: the later sibling
        Assert.Equal(below.gameObject, es.RaycastAt(new Vector2(120f, 120f)));
        Assert.Equal(top.gameObject, es.RaycastAt(new Vector2(260f, 260f)));    // higher sort order wins
        Assert.Equal(bottom.gameObject, es.RaycastAt(new Vector2(900f, 600f)));

        Tap(200f, 200f);
        Assert.Equal(new[] { "down 200,200", "up 200,200", "click 200,200" }, above.calls);
        Assert.Empty(below.calls);
    }

    [Fact]
    public void A_press_on_empty_space_goes_nowhere()
    {
        var w = Widget(Root, "w", 100, 100, 50, 50);
        // The press starts on empty space and ends over the widget. The target is chosen at the
        // press, so arriving with the finger down gives neither a drag nor a click.
        host.Drag(new Vector2(600f, 600f), new Vector2(120f, 120f));
        Assert.Empty(w.calls);
    }

    [Fact]
    public void Press_drag_and_release_reach_the_pressed_widget_with_positions()
    {
        var w = Widget(Root, "pad", 0, 0, 400, 400);
        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        // Five pixels are too few to start a drag, so this step adds nothing to the log.
        host.PointerMove(new Vector2(105f, 100f)); // under the drag threshold
        host.Step();
        // Now 30 pixels from the press: the same step logs "begin" and the first "drag", both at
        // the current position rather than where the threshold was crossed.
        host.PointerMove(new Vector2(130f, 100f));
        host.Step();
        host.PointerMove(new Vector2(600f, 500f)); // off the widget: the drag stays with it
        host.Step();
        host.PointerUp(new Vector2(600f, 500f));
        host.Step();

        // The release goes to the pressed widget although the pointer has left it, "up" comes
        // before "end", and a press that became a drag gives no click.
        Assert.Equal(new[] { "down 100,100", "begin 130,100", "drag 130,100", "drag 600,500", "up 600,500", "end 600,500" }, w.calls);
        var data = w.lastData!;
        Assert.Equal(new Vector2(100f, 100f), data.pressPosition);
        Assert.Equal(0, data.pointerId);
    }

    [Fact]
    public void Notifications_bubble_to_the_nearest_parent_that_handles_them()
    {
        var pad = Widget(Root, "pad", 0, 0, 300, 300);
        // The icon can be hit but has no recorder, so the press has to climb to the pad.
        var icon = UiBuilder.Panel(pad.GetComponent<RectTransform>()!, "icon", Vector2.Zero, new Vector2(10f, 10f), new Vector2(50f, 50f), Color.Red);
        Tap(20f, 20f);
        Assert.Equal(new[] { "down 20,20", "up 20,20", "click 20,20" }, pad.calls);
        // Two objects are remembered for a press: the one that handles it, here the pad, and the
        // one actually hit, here the icon.
        Assert.Equal(pad.gameObject, pad.pressedAtUp);
        Assert.Equal(icon.gameObject, pad.rawPressedAtUp);
    }

    [Fact]
    public void A_widget_hidden_while_pressed_gets_exactly_one_release()
    {
        var w = Widget(Root, "move", 0, 0, 100, 100);
        host.PointerDown(new Vector2(50f, 50f));
        host.Step();
        host.PointerMove(new Vector2(80f, 50f));
        host.Step();
        w.gameObject.SetActive(false);
        // The step after hiding notices that the target is gone from view and ends the press at
        // its last position (80, 50), while the finger is still down. There is no click.
        host.Step();
        Assert.Equal(new[] { "down 50,50", "begin 80,50", "drag 80,50", "up 80,50", "end 80,50" }, w.calls);

        // Shown again under the same finger: no second release, no new press until the finger lifts.
        w.gameObject.SetActive(true);
        host.PointerMove(new Vector2(60f, 50f));
        host.Step();
        host.PointerUp(new Vector2(60f, 50f));
        host.Step();
        // Still the five calls from before: neither the move nor the real release adds one.
        Assert.Equal(5, w.calls.Count);
    }

    [Fact]
    public void A_destroyed_widget_is_not_called_and_the_finger_is_freed()
    {
        var w = Widget(Root, "gone", 0, 0, 100, 100);
        host.PointerDown(new Vector2(50f, 50f));
        host.Step();
        GameObject.Destroy(w.gameObject);
        // The widget is really gone after this step, so the release that follows must not reach
        // it. The recorder's list can still be read, as the test holds a reference to it.
        host.Step();
        host.PointerUp(new Vector2(50f, 50f));
        host.Step();
        Assert.Equal(new[] { "down 50,50" }, w.calls);
        // Exceptions caught by the host would not fail the test by themselves, so their count is
        // checked.
        Assert.Equal(0, host.FaultCount);
    }

    [Fact]
    public void Two_fingers_press_two_widgets_independently()
    {
        var left = Widget(Root, "left", 0, 0, 100, 100);
        var right = Widget(Root, "right", 500, 0, 100, 100);
        host.PointerDown(new Vector2(50f, 50f), finger: 0);
        // Both fingers go down before the same step, so one step has to handle two presses.
        host.PointerDown(new Vector2(550f, 50f), finger: 1);
        host.Step();
        host.PointerUp(new Vector2(50f, 50f), finger: 0);
        host.Step();
        Assert.Equal(new[] { "down 50,50", "up 50,50", "click 50,50" }, left.calls);
        // Lifting finger 0 must leave the other widget's press alone: its log still holds only
        // "down".
        Assert.Equal(new[] { "down 550,50" }, right.calls);
        host.PointerUp(new Vector2(550f, 50f), finger: 1);
        host.Step();
        Assert.Equal(1, right.lastData!.pointerId);
        // Down, up and click: finger 1 completes its own tap after the other has ended.
        Assert.Equal(3, right.calls.Count);
    }

    [Fact]
    public void Clipped_content_outside_its_scroll_view_is_not_hit()
    {
        var scroll = UiBuilder.ScrollView(Root, "list", Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f), 400f, out var content);
        var row = Widget(content, "row", 0, -300, 200, 100); // bottom part of the content, below the view
        // Widget anchors to the lower left; moving the anchors to the upper left makes the -300
        // count down from the content's top edge.
        row.GetComponent<RectTransform>()!.anchorMin = new Vector2(0f, 1f);
        row.GetComponent<RectTransform>()!.anchorMax = new Vector2(0f, 1f);
        host.Step();
        // The view covers 100 to 300 across and 100 to 200 up. This point is inside it with no row
        // there, so the scroll view itself is hit.
        Assert.Equal(scroll.gameObject, EventSystem.current!.RaycastAt(new Vector2(150f, 150f)));
        // At y = 50 the point is under the view's lower edge at 100, so neither the view nor its
        // content may answer.
        Assert.Null(EventSystem.current.RaycastAt(new Vector2(150f, 50f))); // the row is there, but clipped away
    }
}
