/*
 * Works each widget as a player would, by pointer, wheel and typed text, and checks its value, its
 * look and what its listeners hear. Input is queued on the host or the platform's Input and takes
 * effect when a frame runs, so the order of input, step and assertion matters. The heard list
 * records notifications in order, which shows missing, doubled or misplaced ones. The last tests
 * cover the listeners themselves, with ClickCounter as a target that can be copied.
 */
using System.Numerics;
using Holdout.Platform;
using PlatformInput = Holdout.Platform.Input;

namespace Holdout.Tests.Platform.Ui;

public class WidgetTests : UiTestScene
{
    private readonly List<string> heard = new();

    [Fact]
    public void A_button_clicks_once_and_not_at_all_while_not_interactable()
    {
        var button = UiBuilder.Button(Root, "ok", "OK", Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 60f));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Tap(150f, 130f);
        Assert.Equal(1, clicks);

        button.interactable = false;
        // Press and release are sent separately, so that the state can be read while the pointer
        // is still down.
        host.PointerDown(new Vector2(150f, 130f));
        host.Step();
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
        host.PointerUp(new Vector2(150f, 130f));
        host.Step();
        Assert.Equal(1, clicks);

        // Released off the button: no click either.
        button.interactable = true;
        host.PointerDown(new Vector2(150f, 130f));
        host.Step();
        Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
        // The button covers x 100 to 300 and y 100 to 160, so the release at (900, 600) is far
        // outside it.
        host.PointerUp(new Vector2(900f, 600f));
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_and_notifies_once_and_a_group_keeps_one_on()
    {
        var group = Root.gameObject.AddComponent<ToggleGroup>();
        var a = UiBuilder.Toggle(Root, "a", "A", true, Vector2.Zero, new Vector2(0f, 0f), new Vector2(200f, 40f), group);
        var b = UiBuilder.Toggle(Root, "b", "B", false, Vector2.Zero, new Vector2(0f, 100f), new Vector2(200f, 40f), group);
        a.onValueChanged.AddListener(v => heard.Add($"a {v}"));
        b.onValueChanged.AddListener(v => heard.Add($"b {v}"));
        host.Step();

        Tap(100f, 120f); // on b
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        // The one going off is heard before the one going on, and each only once.
        Assert.Equal(new[] { "a False", "b True" }, heard);
        // The check mark of the toggle that went off is fully transparent.
        Assert.Equal(0f, a.graphic!.ownerAlpha);

        heard.Clear();
        Tap(100f, 120f); // b again: the group needs one on
        Assert.True(b.isOn);
        Assert.Empty(heard);

        // Without the group's demand for one on, the same tap can now turn the last one off.
        group.allowSwitchOff = true;
        Tap(100f, 120f);
        Assert.False(b.isOn);
        Assert.Equal(new[] { "b False" }, heard);
    }

    [Theory]
    [InlineData(false, 0f, 10f, 150f, 2.5f)]   // a quarter of the way along the track
    [InlineData(true, 0f, 10f, 160f, 3f)]      // 3.0 of 10 steps (whole numbers round)
    [InlineData(false, 0f, 10f, -500f, 0f)]    // beyond the end: clamped
    public void A_slider_dragged_to_a_point_takes_its_value(bool whole, float min, float max, float x, float expected)
    {
        // The track runs from x 100 to 300: the handle area is inset by half the 24-wide handle.
        var slider = UiBuilder.Slider(Root, "s", min, max, 5f, Vector2.Zero, new Vector2(88f, 100f), new Vector2(224f, 40f), whole);
        float last = float.NaN;
        int changes = 0;
        slider.onValueChanged.AddListener(v => { last = v; changes++; });
        host.Step();

        // Starts at x 200, the centre of the handle at value 5, so no grab offset shifts the
        // result. Ending at x 150 gives (150 - 100) / 200 * 10 = 2.5.
        host.Drag(new Vector2(200f, 120f), new Vector2(x, 120f));
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, last, 3);
        // The drag may pass through several values on its way, so only the last one is fixed, not
        // the number of changes.
        Assert.True(changes >= 1);
        // The handle is placed by its anchor, which must follow the value.
        Assert.Equal(slider.normalizedValue, slider.handleRect!.anchorMin.X, 3);
    }

    [Fact]
    public void Pressing_the_track_jumps_but_grabbing_the_handle_keeps_the_value()
    {
        var slider = UiBuilder.Slider(Root, "s", 0f, 1f, 0.5f, Vector2.Zero, new Vector2(88f, 100f), new Vector2(224f, 40f));
        host.Step();
        // The 24 wide handle covers x 188 to 212. If this press jumped as on the bare track, the
        // value would become (205 - 100) / 200 = 0.525.
        host.PointerDown(new Vector2(205f, 120f)); // on the handle, a little right of its centre (200)
        host.Step();
        Assert.Equal(0.5f, slider.value, 3);
        host.PointerUp(new Vector2(205f, 120f));
        host.Step();

        // Clear of the handle, so the value jumps to (250 - 100) / 200 = 0.75.
        Tap(250f, 120f);
        Assert.Equal(0.75f, slider.value, 3);
    }

    [Fact]
    public void The_text_field_takes_typed_text_within_its_limit()
    {
        var field = UiBuilder.InputField(Root, "name", "Your name", Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 50f), characterLimit: 5);
        field.onValueChanged.AddListener(v => heard.Add($"value {v}"));
        field.onEndEdit.AddListener(v => heard.Add($"end {v}"));
        host.Step();

        // Text that arrives while no field is focused is dropped. It does not turn up once the
        // field gets the focus.
        PlatformInput.AddText("abc");
        host.Step();
        Assert.Equal("", field.text); // no focus yet

        Tap(200f, 120f);
        Assert.True(field.isFocused);
        PlatformInput.AddText("Zombi");
        // Both pieces arrive in the same frame and are taken in order. The limit of 5 is already
        // reached by "Zombi", so "es!" is cut off.
        PlatformInput.AddText("es!");
        host.Step();
        Assert.Equal("Zombi", field.text);
        Assert.Equal("Zombi", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);

        PlatformInput.AddText('\b');
        host.Step();
        Assert.Equal("Zomb", field.text);
        Assert.Equal(4, field.caretPosition);
        host.PressKey(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal("end Zomb", heard[^1]);
        // Return must end the edit only once, though the field loses its focus at the same time.
        Assert.Equal(1, heard.Count(h => h.StartsWith("end")));

        // A press elsewhere also ends the edit.
        Tap(200f, 120f);
        PlatformInput.AddText("y");
        host.Step();
        Tap(900f, 600f);
        Assert.False(field.isFocused);
        Assert.Equal("end Zomby", heard[^1]);
    }

    /// <summary>
    /// In the third case "Kirov" loses one letter and gains "n" to give "Kiron", then loses three
    /// to give "Ki" and ends as "Kima". In the last case seven backspaces meet five letters: the
    /// two left over do nothing and do not eat the "x" that follows.
    /// </summary>
    [Theory]
    // What came in one frame, then in the next: quick taps, a held key's repeats, typing and erasing mixed.
    [InlineData("\b\b\b", "", "Ki")]
    [InlineData("\b", "\b", "Kir")]
    [InlineData("\bn", "\b\b\bma", "Kima")]
    [InlineData("\b\b\b\b\b\b\b", "x", "x")]
    public void Each_backspace_in_the_typed_text_erases_one_character(string first, string second, string expected)
    {
        var field = UiBuilder.InputField(Root, "name", "", Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 50f));
        host.Step();
        Tap(200f, 120f);
        PlatformInput.AddText("Kirov");
        host.Step();
        PlatformInput.AddText(first);
        host.Step();
        PlatformInput.AddText(second);
        host.Step();
        Assert.Equal(expected, field.text);
        Assert.Equal(expected.Length, field.caretPosition);
    }

    [Fact]
    public void An_integer_field_keeps_digits_and_a_leading_minus()
    {
        var field = UiBuilder.InputField(Root, "n", "0", Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 50f),
            contentType: InputField.ContentType.IntegerNumber);
        host.Step();
        Tap(200f, 120f);
        PlatformInput.AddText("-1a2-3.");
        host.Step();
        // The letter, the second minus and the point are dropped. A minus is kept only at the
        // start.
        Assert.Equal("-123", field.text);

        // Text set from code goes through the same filter as typed text.
        field.text = "4x5";
        Assert.Equal("45", field.text);
    }

    [Fact]
    public void The_dropdown_opens_a_list_and_a_click_on_an_entry_chooses_it()
    {
        // Hung from the window's top-left corner: its top is at 720 - 100 = 620 and its bottom at
        // 580.
        var dropdown = UiBuilder.Dropdown(Root, "mode", new List<string> { "Easy", "Normal", "Hard" }, 0,
            new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(200f, 40f));
        dropdown.onValueChanged.AddListener(v => heard.Add($"chose {v}"));
        host.Step();
        Assert.Equal("Easy", dropdown.captionText!.text);

        Tap(200f, 600f); // the caption spans y 580..620
        Assert.True(dropdown.IsExpanded);
        // Entries are 36 high and start right below the caption, so the middle of the third is at
        // 580 - 72 - 18 = 490.
        Tap(200f, 580f - 36f * 2f - 18f); // third entry, below the caption
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Hard", dropdown.captionText.text);
        Assert.Equal(new[] { "chose 2" }, heard);

        Tap(200f, 600f);
        Tap(900f, 100f); // beside the list: closes without a choice
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
    }

    [Fact]
    public void The_scroll_view_moves_its_content_by_drag_and_wheel_within_bounds()
    {
        var scroll = UiBuilder.ScrollView(Root, "list", Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f), 600f, out var content);
        // Without inertia the content stops where the drag ends, so its position can be checked
        // exactly.
        scroll.inertia = false;
        var row = UiBuilder.Button(content, "row", "row", new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 50f));
        int clicks = 0;
        row.onClick.AddListener(() => clicks++);
        host.Step();
        // 1 is the top of the content and 0 the bottom.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // The row lies at the top of the view, y 250 to 300. Pulling 100 px up moves the content
        // up by as much.
        host.Drag(new Vector2(200f, 280f), new Vector2(200f, 380f)); // starts on the row: drag wins, no click
        Assert.Equal(0, clicks);
        Assert.Equal(100f, content.anchoredPosition.Y, 2);

        // The content is 600 high in a view of 200, so it can move by 400 at most.
        host.Drag(new Vector2(200f, 150f), new Vector2(200f, 900f)); // far past the end: clamped
        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // The wheel acts on what lies under the pointer, so the pointer must be over the view
        // first.
        PlatformInput.SetMousePosition(new Vector2(200f, 200f));
        PlatformInput.AddScroll(2f); // away from the player: back up
        host.Step();
        Assert.Equal(400f - 2f * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Listeners_bound_to_components_follow_a_copy_of_the_screen()
    {
        var template = GameObject.CreateTemplate("screen");
        var panel = template.AddComponent<RectTransform>();
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.sizeDelta = Vector2.Zero;
        var counter = template.AddComponent<ClickCounter>();
        // The listener is a method of the template's own ClickCounter. In the copy it has to point
        // to the copy's counter, or taps there would count on the template.
        var button = UiBuilder.Button(panel, "ok", "OK", Vector2.Zero, new Vector2(0f, 0f), new Vector2(100f, 100f), counter.Count);

        var copy = GameObject.Instantiate(template, Root.transform);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        Assert.NotSame(button.onClick, copiedButton.onClick);
        host.Step();
        Tap(50f, 50f);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.count);
        Assert.Equal(0, counter.count);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var button = UiBuilder.Button(Root, "ok", "OK", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        int after = 0;
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => after++);
        Tap(50f, 50f);
        Assert.Equal(1, after);
        // The exception is caught and counted as one fault by the host, and does not reach the
        // test.
        Assert.Equal(1, host.FaultCount);
    }
}

/// <summary>
/// Counts calls through a named method, so that a listener's target is the component itself and a
/// copy of the object can have its own.
/// </summary>
public sealed class ClickCounter : Behaviour
{
    public int count;
    public void Count() => count++;
}
