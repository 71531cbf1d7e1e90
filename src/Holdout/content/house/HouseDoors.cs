using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Content.House;

/// <summary>
/// Doors in the back wall. Each door object stands on the floor line (the player's reach is
/// measured from there) and carries its picture, its interaction area with the use button over
/// the handle, and its <see cref="Door"/>. A blocking door brings its cleared mark along: the
/// same door nailed shut under a red cross, which takes its place once the room is done.
/// </summary>
public static class HouseDoors
{
    /// <summary>Reach of a door: the player stands right in front of it.</summary>
    public const float Reach = 1.3f;

    /// <summary>Where the use button shows, in the door's space: a square on the door above the player's head.</summary>
    public static readonly Rect UseButton = new(-0.6f, 2.9f, 1.2f, 1.2f);

    /// <summary>A door into <paramref name="scene"/>; the player comes back out at this door.</summary>
    public static Door Room(Transform parent, string name, float x, string scene, bool blocking = true)
    {
        var door = Make(parent, name, x, "house.door.closed", "ui.icon.door");
        door.sceneName = scene;
        door.blockDoor = blocking;
        door.positionPlayerIsDoor = true;
        if (blocking) door.markClearRoom = ClearedMark(door.transform);
        door.gameObject.SetActive(true);
        return door;
    }

    /// <summary>
    /// An open doorway leading to <paramref name="scene"/>, placing the player at the door named
    /// <paramref name="arriveAt"/> there (empty: the door the player last came through).
    /// </summary>
    /// <param name="wake">False leaves the doorway asleep, for the caller to add to it before it wakes.</param>
    public static Door Way(Transform parent, string name, float x, string scene, string arriveAt = "", string icon = "ui.icon.exit",
        bool wake = true)
    {
        var door = Make(parent, name, x, "house.door.open", icon);
        door.sceneName = scene;
        door.positionName = arriveAt;
        if (wake) door.gameObject.SetActive(true);
        return door;
    }

    /// <summary>Where the player comes in: a closed door that is only a place to stand.</summary>
    public static Door Arrival(Transform parent, string name, float x)
    {
        var door = Make(parent, name, x, "house.door.closed", "ui.icon.door");
        door.GetComponent<InteractionArea>()!.radius = 0f;
        door.gameObject.SetActive(true);
        return door;
    }

    /// <summary>An open doorway that is only a picture: where the zombies walk in.</summary>
    public static GameObject Doorway(Transform parent, string name, float x)
    {
        var go = new GameObject(name, parent);
        go.transform.Position = new Vector3(x, HouseLayout.FloorLine, 0f);
        Picture(go.transform, "Picture", "house.door.open", HouseLayout.OrderDoor);
        return go;
    }

    private static Door Make(Transform parent, string name, float x, string picture, string icon)
    {
        // Asleep until its settings are in: the area and the door wake with them.
        var go = new GameObject(name, parent);
        go.SetActive(false);
        go.transform.Position = new Vector3(x, HouseLayout.FloorLine, 0f);
        Picture(go.transform, "Picture", picture, HouseLayout.OrderDoor);

        var area = go.AddComponent<InteractionArea>();
        area.radius = Reach;
        area.rectButton = UseButton;
        area.icon = GameAssets.Art.Get(icon);

        var door = go.AddComponent<Door>();
        door.soundCurrentDoor = GameAssets.Sound.Get("door.close");
        return door;
    }

    private static GameObject ClearedMark(Transform door)
    {
        var mark = new GameObject("Cleared", door);
        mark.transform.LocalPosition = Vector3.Zero;
        Picture(mark.transform, "Picture", "house.door.closed", HouseLayout.OrderDoor);
        var cross = Picture(mark.transform, "Cross", "house.door.mark.cleared", HouseLayout.OrderMark);
        cross.transform.LocalPosition += new Vector3(0f, 2.2f, -0.1f);
        mark.SetActive(false);
        return mark;
    }

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.LocalPosition = new Vector3(0f, HouseLayout.WallFoot - HouseLayout.FloorLine, HouseLayout.ZDoor);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = GameAssets.Art.Get(sprite);
        r.sortingOrder = order;
        return r;
    }
}
