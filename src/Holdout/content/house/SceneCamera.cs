using System.Numerics;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.House;

/// <summary>The camera of a house scene: the wall from floor to ceiling, following the player between the end walls.</summary>
public static class SceneCamera
{
    /// <summary>The camera stays this far ahead of the player, who faces the zombies coming from the right.</summary>
    public const float Lead = 4f;

    public static CameraGame Build(float left, float right, float startX)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.05f, 0.045f, 0.05f);
        var follow = go.AddComponent<CameraGame>();
        follow.width = HouseLayout.HalfView;
        // The wall from floor to ceiling stays whole on the widest windows.
        follow.minHalfHeight = HouseLayout.ViewHeight * 0.5f;
        follow.slide = -Lead;
        follow.leftWall = left;
        follow.rightWall = right;
        go.transform.Position = new Vector3(follow.ClampBetweenWalls(startX + Lead), HouseLayout.CameraY, -10f);
        go.SetActive(true);
        return follow;
    }
}
