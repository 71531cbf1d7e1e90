/*
 * Loads two registered scenes by name and checks them through the host, as a player would meet
 * them, with presses, drags and stepped frames. The constructor registers the content first,
 * because the scene loads depend on it. The second test crosses scenes: the layout must be saved
 * in the editor before the practice room loads, since the game button's position is compared with
 * the one saved.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Players;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

/// <summary>The practice room and the layout editor as the game builds them.</summary>
public class PlayerScenesTests : PlayerFixture
{
    public PlayerScenesTests() => GameContent.Register();

    private static RectTransform Rect(string path) => GameObject.Find(path)!.GetComponent<RectTransform>()!;

    [Fact]
    public void The_practice_room_has_a_player_with_its_controls_and_a_camera_that_follows_it()
    {
        Assert.True(host.LoadScene(PracticeScene.SceneName));
        host.Step(5);
        var player = Player.onStage!;
        Assert.True(player.Exists());
        Assert.NotNull(player.buttonAimShot);
        Assert.Equal(0, host.FaultCount);
        Assert.Equal(0, Log.ErrorCount);

        var cam = Camera.main!;
        float before = cam.transform.Position.X;
        player.mover!.buttonMoveRight!.OnPointerDown(new PointerEventData());
        host.StepSeconds(1f);
        Assert.True(cam.transform.Position.X > before);
        // The camera settles 5 units ahead of the player; the last argument compares to three
        // decimals.
        Assert.Equal(player.transform.Position.X + 5f, cam.transform.Position.X, 3);
    }

    [Fact]
    public void A_layout_saved_in_the_editor_moves_the_buttons_of_the_game_screen()
    {
        Assert.True(host.LoadScene(EditorControlsScene.SceneName));
        host.Step(2);
        var editor = GameObject.FindObjectOfType<EditorControlls>()!;
        var kick = editor.areasButtons.Single(h => h.Name == ControlsCanvas.StrikeLeg);
        var start = RectTransform.Of(kick.gameObject).anchoredPosition;

        // Grab the kick handle in its middle and drag it up and to the right.
        var corners = new Vector3[4];
        RectTransform.Of(kick.gameObject).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre of the handle.
        var middle = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        float scale = editor.canvas!.transform.LossyScale.X;
        // The drag is in screen units but anchoredPosition is in canvas units, so the offset is
        // multiplied by the canvas scale to come out as exactly 200 by 150.
        host.Drag(middle, middle + new Vector2(200f, 150f) * scale, frames: 6);
        var moved = RectTransform.Of(kick.gameObject).anchoredPosition;
        Assert.Equal(start + new Vector2(200f, 150f), moved);

        editor.save!.Press();
        Assert.True(host.LoadScene(PracticeScene.SceneName));
        host.Step(2);
        var inGame = Player.onStage!.mover!.buttonStrikeLeg!;
        Assert.Equal(moved, RectTransform.Of(inGame.gameObject).anchoredPosition);
    }
}
