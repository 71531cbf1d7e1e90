/*
 * Checks how touch controls handle competing fingers, drags and being hidden while held. Listeners
 * append to a shared list, so the tests compare the exact order of events as well as their number.
 * Touches go through the host and need a step to be processed, while the pointer buttons in the
 * last test are called directly.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

public class TouchButtonTests : ControlsFixture
{
    private readonly List<string> calls = new();

    /// <summary>
    /// Typed listeners log the pointer id, and baseEvent listeners log a bare word; a press
    /// therefore shows as "down 0" followed by "down!". Drag positions are formatted culture-free
    /// and without decimals.
    /// </summary>
    private TouchButton AimArea()
    {
        var aim = Control<TouchButton>("aim", 0, 0, 600, 600);
        aim.pointerDown.AddListener(e => calls.Add($"down {e.pointerId}"));
        aim.pointerDown.baseEvent.AddListener(() => calls.Add("down!"));
        aim.pointerUp.AddListener(e => calls.Add($"up {e.pointerId}"));
        aim.drag.AddListener(e => calls.Add(FormattableString.Invariant($"drag {e.position.X:0}")));
        aim.endDrag.baseEvent.AddListener(() => calls.Add("end"));
        return aim;
    }

    [Fact]
    public void A_second_finger_on_the_aim_area_is_ignored_until_the_first_lifts()
    {
        AimArea();
        host.PointerDown(new Vector2(100f, 100f), finger: 0);
        host.Step();
        host.PointerDown(new Vector2(300f, 300f), finger: 1);
        host.Step();
        Assert.Equal(new[] { "down 0", "down!" }, calls);

        host.PointerUp(new Vector2(100f, 100f), finger: 0);
        host.Step();
        host.PointerUp(new Vector2(300f, 300f), finger: 1);
        host.Step();
        // The same finger that was ignored is accepted now, because no press is being held any
        // more.
        host.PointerDown(new Vector2(200f, 200f), finger: 1);
        host.Step();
        // The first finger's release ends the press; the ignored finger's release arrives after a release and is ignored too.
        Assert.Equal(new[] { "down 0", "down!", "up 0", "down 1", "down!" }, calls);
    }

    [Fact]
    public void Drags_report_the_live_pointer_and_hiding_the_area_ends_the_drag_then_releases_once()
    {
        var aim = AimArea();
        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        host.PointerMove(new Vector2(150f, 100f));
        host.Step();
        host.PointerMove(new Vector2(180f, 100f));
        host.Step();

        // Hiding during a drag must raise the end of the drag before the release. The real lift
        // that follows must not add a second "up 0".
        aim.gameObject.SetActive(false);
        host.Step(2);
        host.PointerUp(new Vector2(180f, 100f));
        host.Step();

        Assert.Equal(new[] { "down 0", "down!", "drag 150", "drag 180", "end", "up 0" }, calls);
        Assert.Null(aim.eventDataDown);
        Assert.Null(aim.eventDataDrag);
    }

    [Fact]
    public void Hiding_a_held_pointer_button_releases_it_unless_told_not_to()
    {
        var held = Control<TouchButtonPointer>("held", 700, 0, 100, 100);
        var kept = Control<TouchButtonPointer>("kept", 900, 0, 100, 100);
        kept.pointerUpOnDisable = false;
        var sources = new List<string>();
        held.SetListenerPointerUp(b => sources.Add(b.Name));
        kept.SetListenerPointerUp(b => sources.Add(b.Name));

        held.OnPointerDown(new PointerEventData());
        kept.OnPointerDown(new PointerEventData());
        held.gameObject.SetActive(false);
        kept.gameObject.SetActive(false);

        // No step runs before this check, so the release happens inside SetActive itself. The
        // button with pointerUpOnDisable off stays pressed.
        Assert.Equal(new[] { "held" }, sources);
        Assert.False(held.isPressed);
        Assert.True(kept.isPressed);
    }
}
