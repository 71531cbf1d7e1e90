/*
 * Checks the screen on which the player moves and resizes the touch buttons, and how its saved
 * layout reaches the game screens. EditorControlls makes a draggable handle for each button, and
 * SavePositions writes positions, scale and a layout version to PlayerPrefsFile. PositionButton
 * and ButtonsControll read them back for a game screen, but only when the version matches. The
 * scene positions used by a reset are kept in static state, which ControlsFixture clears around
 * each test.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Tests.Players;

public class EditorControllsTests : ControlsFixture
{
    /// <summary>
    /// The layout version the tests save and load with; only whether two versions are equal matters
    /// to them.
    /// </summary>
    private const int Version = 3;

    /// <summary>A game screen's button at its scene position, laid out from the stored layout.</summary>
    private Button GameButton(string name, Vector2 position)
    {
        // Only builds the button at its scene position. A stored layout reaches it when a test
        // calls PositionButton or hands it to a ButtonsControll.
        var button = UiBuilder.Button(Root, name, name, Vector2.Zero, position, new Vector2(100f, 80f));
        return button;
    }

    /// <summary>
    /// Opens an editor over one new button per name. The buttons stand 200 apart, so the first is
    /// at x = 100 and the second at x = 300, and areasButtons follows the order of the names.
    /// </summary>
    private EditorControlls Editor(params string[] names)
    {
        var screen = UiBuilder.Rect(Root, "Editor", Vector2.Zero, Vector2.One);
        var template = GameObject.CreateTemplate("Handle");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.2f);
        var handle = template.AddComponent<TouchButtonPointer>();

        var editor = screen.gameObject.AddComponent<EditorControlls>();
        editor.version = Version;
        editor.canvas = canvas;
        editor.areaButton = handle;
        editor.buttons = names.Select((n, i) => GameButton(n, new Vector2(100f + 200f * i, 100f))).ToArray();
        // The component was added to an active object before its fields were set, so the handles
        // can only be made from them in this step. Without it areasButtons would not be ready for
        // the caller.
        host.Step();
        return editor;
    }

    [Theory]
    [InlineData(123f, 120f)]
    [InlineData(125f, 120f)]  // the half goes to the even neighbour
    [InlineData(135f, 140f)]
    [InlineData(-125f, -120f)]
    public void Positions_snap_to_the_grid_with_halves_to_even(float value, float snapped) =>
        Assert.Equal(snapped, EditorControlls.SnapToGrid(value, 10));

    [Fact]
    public void Dragging_a_handle_snaps_it_and_saving_stores_its_position_and_size()
    {
        var editor = Editor("Fire", "Kick");
        var kick = editor.areasButtons[1];
        Assert.Equal("Kick", kick.Name);
        Assert.Equal(new Vector2(300f, 100f), RectTransform.Of(kick.gameObject).anchoredPosition);

        // Press inside the handle, then move the finger by (23, 35): it lands on the grid.
        host.Drag(new Vector2(340f, 130f), new Vector2(363f, 165f), frames: 4);
        Assert.Equal(new Vector2(320f, 140f), RectTransform.Of(kick.gameObject).anchoredPosition);
        // Letting go ends the selection: -1 means that no handle is selected, and the drag
        // component is off until the next press.
        Assert.Equal(-1, editor.idSelected);
        Assert.False(editor.buttonDrag!.enabled);

        // Set directly, past the drag and its snapping, so the stored (120, 140) shows that saving
        // snaps too.
        RectTransform.Of(kick.gameObject).anchoredPosition = new Vector2(125f, 135f);
        editor.ResizeButtons();
        editor.SavePositions();
        Assert.Equal(Version, PlayerPrefsFile.GetInt(EditorControlls.KeyVersion, 0));
        Assert.Equal(new Vector3(120f, 140f, 0f), PlayerPrefsFile.GetVector3("Kick", Vector3.Zero));
        Assert.Equal(1.1f, PlayerPrefsFile.GetFloat("Kick.scale", 0f), 4);
        Assert.True(File.Exists(PlayerPrefsFile.FilePath));
    }

    [Fact]
    public void Resizing_cycles_through_six_sizes_back_to_one()
    {
        var editor = Editor("Fire", "Kick");
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            editor.ResizeButtons();
            seen.Add(editor.areasButtons[0].transform.LocalScale.X);
            // All handles share one scale, so the second must match it after each step.
            Assert.Equal(editor.currentScale, editor.areasButtons[1].transform.LocalScale.X);
        }
        // Each call adds 0.1, and after 1.3 the scale starts again at 0.8. The values are rounded
        // because adding 0.1 as a float leaves small errors.
        Assert.Equal(new[] { 1.1f, 1.2f, 1.3f, 0.8f, 0.9f, 1.0f }, seen.Select(s => MathF.Round(s, 4)));
    }

    [Fact]
    public void A_stored_layout_applies_to_game_screens_of_its_version_only()
    {
        PlayerPrefsFile.SetInt(EditorControlls.KeyVersion, Version);
        PlayerPrefsFile.SetVector3("Fire", new Vector3(500f, 40f, 0f));
        PlayerPrefsFile.SetFloat("Fire.scale", 0.3f);

        var same = GameButton("Fire", new Vector2(100f, 100f));
        EditorControlls.PositionButton(same, Version);
        Assert.Equal(new Vector2(500f, 40f), RectTransform.Of(same.gameObject).anchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), same.transform.LocalScale); // raised to the smallest size

        var missing = GameButton("Reload", new Vector2(700f, 100f));
        EditorControlls.PositionButton(missing, Version);
        // Nothing is stored under this name, so the button keeps its scene position and its scale
        // of one.
        Assert.Equal(new Vector2(700f, 100f), RectTransform.Of(missing.gameObject).anchoredPosition);
        Assert.Equal(Vector3.One, missing.transform.LocalScale);

        var newer = GameButton("Fire", new Vector2(100f, 100f));
        EditorControlls.PositionButton(newer, Version + 1);
        // The stored version is 3 and this screen asks for 4, so the old layout is ignored
        // although it has an entry for Fire.
        Assert.Equal(new Vector2(100f, 100f), RectTransform.Of(newer.gameObject).anchoredPosition);
        // The position kept for a reset is the one from the scene, not the stored (500, 40).
        Assert.Equal(new Vector2(100f, 100f), EditorControlls.startDefaultPosition[0].anchoredPosition);
    }

    [Fact]
    public void Reset_puts_the_scene_positions_back_and_the_next_game_screen_ignores_the_old_layout()
    {
        // A game screen opened first records the scene's position of the button.
        EditorControlls.PositionButton(GameButton("Kick", new Vector2(300f, 100f)), Version);

        var editor = Editor("Kick");
        var kick = editor.areasButtons[0];
        RectTransform.Of(kick.gameObject).anchoredPosition = new Vector2(800f, 400f);
        editor.ResizeButtons();
        editor.SavePositions();

        // The handle is now at (800, 400) with scale 1.1, both on disk, so the reset has to undo
        // the screen and the store.
        editor.ResetPositions();
        Assert.Equal(new Vector2(300f, 100f), RectTransform.Of(kick.gameObject).anchoredPosition);
        Assert.Equal(Vector3.One, kick.transform.LocalScale);
        Assert.Equal(1f, editor.currentScale);
        Assert.False(PlayerPrefsFile.HasKey(EditorControlls.KeyVersion));
        // Written at once: the window closed from the editor, the next run has no old layout either.
        PlayerPrefsFile.ResetForNewProcess();
        Assert.False(PlayerPrefsFile.HasKey(EditorControlls.KeyVersion));
        Assert.False(PlayerPrefsFile.HasKey("Kick"));

        var next = GameButton("Kick", new Vector2(300f, 100f));
        var screen = new GameObject("NextScreen");
        // The screen stays inactive until version and buttons are set, because the layout is
        // applied on activation.
        screen.SetActive(false);
        var layout = screen.AddComponent<ButtonsControll>();
        layout.version = Version;
        layout.buttons = new[] { next };
        screen.SetActive(true);
        Assert.Equal(new Vector2(300f, 100f), RectTransform.Of(next.gameObject).anchoredPosition);
        // The list is emptied once its buttons have been dealt with.
        Assert.Empty(layout.buttons);
    }

    [Fact]
    public void The_editor_mutes_sound_while_open()
    {
        AudioListener.volume = 0.7f;
        var editor = Editor("Kick");
        Assert.Equal(0f, AudioListener.volume);
        editor.gameObject.SetActive(false);
        // Closing the editor brings back the volume that was set before it opened, not full
        // volume.
        Assert.Equal(0.7f, AudioListener.volume, 4);
        // The volume is static and would otherwise stay at 0.7 for later tests.
        AudioListener.Reset();
    }
}
