using System.Numerics;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Scenes;

/// <summary>
/// The practice room as the menu opens it: the same room and dummies, with a count of the dummies
/// knocked over and a way back to the menu.
/// </summary>
public static class PracticeRoomScene
{
    public const string SceneName = "practice-room";
    public const string BackButton = "Back To Menu";
    public const string KillsLabel = "Dummies Down";

    [SceneBuilder(SceneName, order: 202)]
    public static void Build()
    {
        PracticeScene.Build();
        ScreenCover.Build();
        bool ru = SimpleLocalisation.isRussia();
        // Above the controls, below the cover.
        var canvas = ScreenStyle.Canvas("Practice Menu", order: 30);
        var button = ScreenStyle.Button(canvas.rectTransform, BackButton, ru ? "Меню" : "Menu", new Vector2(1f, 1f), new Vector2(-24f, -20f),
            new Vector2(170f, 60f), ScreenStyle.ButtonTint, 28);
        var leave = button.gameObject.AddComponent<LeaveThroughCover>();
        leave.scene = MenuScene.SceneName;
        button.onClick.AddListener(leave.Leave);
        // On a dark strip: the lamp lights the wall behind it.
        var strip = UiBuilder.Panel(canvas.rectTransform, KillsLabel, new Vector2(1f, 1f), new Vector2(-24f, -92f), new Vector2(300f, 40f), ScreenStyle.Shade);
        var kills = UiBuilder.Label(strip, "Text", "", 26, ScreenStyle.Title);
        kills.gameObject.AddComponent<PracticeKills>().text = kills;
    }
}
