using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Content.House;

/// <summary>
/// The ways out of a level: the corridor's exit onward (a lit sign over an open doorway) and a
/// room's way back, which stays shut until the room is cleared.
/// </summary>
public static class HouseExits
{
    public const string CorridorExitName = "Exit";
    public const string RoomExitName = "Way Back";

    private static readonly Color SignGlow = new(1f, 0.55f, 0.35f, 1f);

    /// <summary>
    /// The way to the next corridor: using it counts the corridor once and leaves for
    /// <paramref name="scene"/>; the next corridor puts the player at its door <paramref name="arriveAt"/>.
    /// </summary>
    public static ResultNextCorridor Corridor(Transform parent, float x, string scene, string arriveAt)
    {
        // Named, not left to the last door used: that one belongs to the corridor being left.
        var door = HouseDoors.Way(parent, CorridorExitName, x, scene, arriveAt, icon: "ui.icon.next", wake: false);
        var sign = new GameObject("Sign", door.transform);
        sign.transform.LocalPosition = new Vector3(0f, HouseLayout.WallFoot + 4.85f, HouseLayout.ZDoor - 0.1f);
        var glow = sign.AddComponent<SpriteRenderer>();
        glow.sprite = GameAssets.Art.Get("house.exit_sign");
        glow.sortingOrder = HouseLayout.OrderMark;
        var next = door.gameObject.AddComponent<ResultNextCorridor>();
        next.render = glow;
        next.colorRender = SignGlow;
        door.gameObject.SetActive(true);
        return next;
    }

    /// <summary>
    /// A room's way back to <paramref name="scene"/>, where the player comes out at the door it
    /// went in by. It opens after the last zombie of the arrangement under <paramref name="arrangements"/> dies.
    /// </summary>
    public static ResultClearingRoom Room(Transform parent, float x, string scene, Transform arrangements, string sceneGameOver)
    {
        var door = HouseDoors.Way(parent, RoomExitName, x, scene, wake: false);
        var result = door.gameObject.AddComponent<ResultClearingRoom>();
        result.parentManagerZombies = arrangements;
        result.sceneGameOver = sceneGameOver;
        door.gameObject.SetActive(true);
        return result;
    }
}
