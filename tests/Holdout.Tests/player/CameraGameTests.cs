/*
 * Checks how CameraGame sizes its view and follows the player, on a GameHost that is stepped by
 * hand. Each test builds a camera object, sets the fields and reads orthographicSize or the
 * position back. Where a field has to be in place when the component wakes, the object stays
 * inactive until the field is set. The screen size is static state, so Dispose resets it along
 * with the host.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Tests.Players;

public sealed class CameraGameTests : IDisposable
{
    private readonly GameHost host = new(seed: 2);

    public void Dispose()
    {
        host.Dispose();
        Screen.Reset();
    }

    [Theory]
    [InlineData(1280, 720, 5.62f)]  // 5.625: the half goes to the even neighbour
    [InlineData(1024, 768, 7.5f)]
    public void The_half_height_shows_the_same_width_on_any_screen(int w, int h, float halfHeight)
    {
        Screen.SetSize(w, h);
        var go = new GameObject("Camera");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        // This width is half of what the screen shows across: the half height is width × h / w, so
        // 10 × 720 / 1280 = 5.625 and 10 × 768 / 1024 = 7.5.
        go.AddComponent<CameraGame>().width = 10f;
        go.SetActive(true);
        Assert.Equal(halfHeight, cam.orthographicSize);
    }

    [Fact]
    public void The_camera_follows_the_player_but_never_shows_past_the_walls()
    {
        var character = new GameObject("Player");
        character.AddComponent<Player>();
        var go = new GameObject("Camera");
        go.SetActive(false);
        go.transform.Position = new Vector3(0f, 1.5f, -10f);
        go.AddComponent<Camera>();
        var follow = go.AddComponent<CameraGame>();
        follow.slide = -3f;
        follow.leftWall = -20f;
        follow.rightWall = 30f;
        go.SetActive(true);

        // The camera aims for the player's X minus slide, held half a view (10 units) inside each
        // wall. 0 + 3 gives 3; -19 + 3 = -16 is held at -20 + 10 = -10; 26 + 3 = 29 is held at 30
        // - 10 = 20. Y and Z keep their starting values.
        foreach (var (playerX, cameraX) in new[] { (0f, 3f), (-19f, -10f), (-40f, -10f), (26f, 20f) })
        {
            character.transform.Position = new Vector3(playerX, 0f, 0f);
            host.Step();
            Assert.Equal(new Vector3(cameraX, 1.5f, -10f), go.transform.Position);
        }
    }

    [Fact]
    public void A_resized_window_is_refitted_at_once_and_a_very_wide_one_keeps_the_wall_whole()
    {
        var character = new GameObject("Player");
        character.AddComponent<Player>();
        Screen.SetSize(1280, 720);
        var go = new GameObject("Camera");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        var follow = go.AddComponent<CameraGame>();
        follow.minHalfHeight = 5.5f;
        follow.leftWall = -10f;
        follow.rightWall = 14f;
        go.SetActive(true);
        Assert.Equal(5.62f, cam.orthographicSize);

        // 4:3: the same width, taller.
        Screen.SetSize(1024, 768);
        host.Step();
        Assert.Equal(7.5f, cam.orthographicSize);
        Assert.Equal(0f, go.transform.Position.X, 3);

        // 21:9: the floor and the ceiling stay; the view widens past this narrow room, so it is centred.
        Screen.SetSize(2560, 1080);
        host.Step();
        // 10 × 1080 / 2560 is about 4.22, below minHalfHeight, so 5.5 is used. The view is then
        // about 26 units wide against a room of 24, and the camera goes to the middle, (-10 + 14)
        // / 2 = 2.
        Assert.Equal(5.5f, cam.orthographicSize);
        Assert.Equal(2f, go.transform.Position.X, 3);
    }

    [Fact]
    public void Without_a_player_the_camera_stays_put()
    {
        var go = new GameObject("Camera");
        go.transform.Position = new Vector3(4f, 2f, -10f);
        go.AddComponent<Camera>();
        var follow = go.AddComponent<CameraGame>();
        host.Step(3);
        // With nobody to follow, the component switches itself off.
        Assert.False(follow.enabled);
        Assert.Equal(new Vector3(4f, 2f, -10f), go.transform.Position);
    }
}
