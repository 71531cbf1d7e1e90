using System.Numerics;
using Holdout.Platform;

namespace Holdout.Content.House;

/// <summary>The texts of a room's wave controller: its title as the fight starts, the zombies left, and the completion title.</summary>
public sealed class RoomTitles
{
    public Text level = null!;
    public Text left = null!;
    public Text complete = null!;

    public static RoomTitles Build(bool russian, string room)
    {
        var canvas = Scenes.ScreenStyle.Canvas("Room Titles", 20);
        var root = canvas.rectTransform;
        var centre = new Vector2(0.5f, 0.5f);
        var titles = new RoomTitles
        {
            // The controller puts the room's number in front of this text.
            level = UiBuilder.Label(root, "Title", " · " + room, centre, new Vector2(0f, 150f), new Vector2(900f, 90f), 64,
                TextAnchor.MiddleCenter, new Color(0.95f, 0.85f, 0.6f)),
            left = UiBuilder.Label(root, "Zombies Left", "", new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(220f, 44f), 32,
                TextAnchor.MiddleRight, new Color(0.9f, 0.35f, 0.3f)),
            complete = UiBuilder.Label(root, "Complete", russian ? "Комната зачищена!" : "Room cleared!", centre, new Vector2(0f, 150f),
                new Vector2(900f, 90f), 64, TextAnchor.MiddleCenter, new Color(0.6f, 0.95f, 0.5f)),
        };
        titles.level.gameObject.AddComponent<FadeAway>();
        return titles;
    }
}
