/*
 * Drives the focus with keys and pad buttons and checks where it goes and what it presses. Tests
 * place named buttons with Add or Grid, send input through the host, then read Focused for the
 * focus and the clicked list for presses in order. Focus carries over from one key to the next, so
 * each expected name depends on the steps before it.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Ui;

public class UiNavigationTests : UiTestScene
{
    private readonly List<string> clicked = new();

    /// <summary>
    /// Anchored at the bottom left, so x and y are the button's lower-left corner in its parent,
    /// which is Root if none is given.
    /// </summary>
    private Button Add(string name, float x, float y, RectTransform? parent = null)
    {
        var b = UiBuilder.Button(parent ?? Root, name, name, Vector2.Zero, new Vector2(x, y), new Vector2(200f, 60f));
        b.onClick.AddListener(() => clicked.Add(name));
        return b;
    }

    private string? Focused => EventSystem.current?.currentSelectedGameObject?.Name;

    private static GamepadState Pad(GamepadButtons b) => new() { Connected = true, Buttons = b };

    // Two rows:   a  b
    //             c  d
    private void Grid()
    {
        // The bottom row is added first on purpose for the tests: focus on "a" then shows that
        // position decides, not the order of creation.
        Add("c", 100f, 100f);
        Add("d", 400f, 100f);
        Add("a", 100f, 300f);
        Add("b", 400f, 300f);
        host.Step();
    }

    [Fact]
    public void The_first_button_in_reading_order_takes_the_focus_and_arrows_move_it()
    {
        Grid();
        Assert.Equal("a", Focused);
        var moves = new (KeyCode key, string expected)[]
        {
            (KeyCode.RightArrow, "b"), (KeyCode.DownArrow, "d"), (KeyCode.LeftArrow, "c"),
            (KeyCode.LeftArrow, "c"), // nothing further left
            (KeyCode.DownArrow, "a"), // down off the last row wraps to the top of the column
            (KeyCode.UpArrow, "c"),
            (KeyCode.Tab, "d"), (KeyCode.Tab, "a"), // Tab goes on in reading order, round to the first
        };
        foreach (var (key, expected) in moves)
        {
            host.PressKey(key);
            Assert.Equal(expected, Focused);
        }
        // With Shift held, Tab goes backwards. From "a", the first, it wraps round to "d", the
        // last.
        host.KeyDown(KeyCode.LeftShift);
        host.PressKey(KeyCode.Tab);
        host.KeyUp(KeyCode.LeftShift);
        Assert.Equal("d", Focused);
    }

    [Fact]
    public void Enter_Space_and_A_press_the_focused_button()
    {
        // Return presses "a", Right moves to "b" for Space, and the pad's Down moves to "d" for A.
        // The list proves both the targets and their order.
        Grid();
        host.PressKey(KeyCode.Return);
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.Space);
        host.PressPad(GamepadButtons.DpadDown);
        host.PressPad(GamepadButtons.A);
        Assert.Equal(new[] { "a", "b", "d" }, clicked);
    }

    [Fact]
    public void A_panel_over_the_screen_takes_the_focus_and_Escape_or_B_press_its_back_button()
    {
        Grid();
        // Moves off the default "a", so that the focus coming back to "b" later cannot be mistaken
        // for a fresh start.
        host.PressKey(KeyCode.RightArrow);
        var panel = UiBuilder.Panel(Root, "Panel", Vector2.Zero, Vector2.One, Color.Black);
        var ok = Add("Ok", 500f, 500f, panel);
        // Added after "Ok" but further left in the same row, so it comes first in reading order
        // and takes the focus.
        var back = Add("Close Panel", 100f, 500f, panel);
        back.onClick.AddListener(() => panel.gameObject.SetActive(false));
        host.Step();
        Assert.Equal("Close Panel", Focused);

        host.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(panel.gameObject.ActiveSelf);
        Assert.Equal("b", Focused); // back where it was on the screen below

        panel.gameObject.SetActive(true);
        // Lets the reopened panel take over before B is pressed. The button's listener hides the
        // panel again, which gives the second "Close Panel" in the list.
        host.Step();
        host.PressPad(GamepadButtons.B);
        Assert.False(panel.gameObject.ActiveSelf);
        Assert.Equal(new[] { "Close Panel", "Close Panel" }, clicked);
        Assert.False(ok.IsAlive && clicked.Contains("Ok"));
    }

    [Fact]
    public void Suspended_navigation_leaves_the_keys_to_the_game_and_a_slider_takes_left_and_right()
    {
        Grid();
        EventSystem.current!.navigationSuspended = true;
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.Space);
        // Neither key had an effect: Right did not move the focus and Space did not press "a".
        Assert.Equal("a", Focused);
        Assert.Empty(clicked);
        EventSystem.current.navigationSuspended = false;

        // Placed above "a" in the same column, so Up reaches it and Down leads back. While it has
        // the focus, Left and Right change its value by 0.05 a press: 0.5 to 0.55, then two steps
        // down to 0.45.
        var slider = UiBuilder.Slider(Root, "s", 0f, 1f, 0.5f, Vector2.Zero, new Vector2(100f, 500f), new Vector2(300f, 40f));
        host.PressKey(KeyCode.UpArrow);
        Assert.Equal("s", Focused);
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal(0.55f, slider.value, 3);
        host.PressPad(GamepadButtons.DpadLeft);
        host.PressPad(GamepadButtons.DpadLeft);
        Assert.Equal(0.45f, slider.value, 3);
        host.PressKey(KeyCode.DownArrow);
        Assert.Equal("a", Focused);
    }

    [Fact]
    public void The_focus_frame_shows_only_for_the_keyboard_and_the_pad()
    {
        Grid();
        // Empty screen, away from all four buttons. Using the pointer hides the focus frame, but
        // the next Down still moves on from "a" to "c".
        host.Tap(new Vector2(1000f, 650f));
        Assert.False(EventSystem.current!.TryGetFocusFrame(out _));
        host.PressKey(KeyCode.DownArrow);
        Assert.True(EventSystem.current.TryGetFocusFrame(out var frame));
        // The frame matches the bounds of "c" in window pixels exactly.
        Assert.Equal(new Rect(100f, 100f, 200f, 60f), frame);
        Assert.Equal(Selectable.SelectionState.Selected, GameObject.Find("c")!.GetComponent<Button>()!.currentSelectionState);
    }

    [Fact]
    public void A_text_field_takes_Space_and_arrows_while_edited_and_Escape_only_ends_the_edit()
    {
        var field = UiBuilder.InputField(Root, "name", "", Vector2.Zero, new Vector2(100f, 500f), new Vector2(300f, 50f));
        var back = Add("Back", 100f, 100f);
        host.Step();
        Assert.Equal("name", Focused);
        host.PressKey(KeyCode.Return);
        Assert.True(field.isFocused);
        // Characters come in as text, apart from key presses. The Space key below therefore adds
        // nothing to "a b", and it must not press or move anything either.
        Holdout.Platform.Input.AddText("a b");
        host.PressKey(KeyCode.Space);
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(("a b", "name"), (field.text, Focused));

        host.PressKey(KeyCode.Escape);
        Assert.False(field.isFocused);
        Assert.Empty(clicked); // the screen stays
        // With the edit over, a second Escape goes to the screen and presses "Back".
        host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { "Back" }, clicked);
    }
}
