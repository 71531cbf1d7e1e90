using System.Numerics;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Scenes;

/// <summary>The practice room as the menu opens it: the same room and targets, with a way back to the menu.</summary>
public static class PracticeRoomScene
{
    public const string SceneName = "practice-room";
    public const string BackButton = "Back To Menu";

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
    }
}
