/*
 * Builds a picture book whose pages pair a sprite with a caption, and hands both lists, the page
 * label and the next button to one HowToPlay component. The book and its canvas stay off until
 * those references are set. HowToPlayWalker adds a figure beside the frame, along with the scene's
 * main camera, and the back button returns to the help scene.
 */
using System.Numerics;
using Holdout.Content.Screens;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>The picture book of how to play: moving, aiming and shooting, the kick, the weapons, the doors.</summary>
public static class HowToPlayScene
{
    public const string SceneName = "how-to-play";
    public const string BookName = "How To Play";
    public const string NextButton = "Next Picture";
    public const string BackButton = "Back To Help";

    [SceneBuilder(SceneName, order: 231)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Menu);
        bool ru = SimpleLocalisation.isRussia();
        // Also passed to the walker as a delegate, so its hint follows the same language choice.
        string T(string russian, string english) => ru ? russian : english;

        // The words name the keys and pad buttons bound now, the mouse, and the touch buttons.
        var pages = new (Sprite picture, string text)[]
        {
            (HelpPictures.Move, ControlsHelp.Walk(ru)),
            (HelpPictures.Aim, ControlsHelp.Aim(ru)),
            (HelpPictures.Kick, ControlsHelp.Kick(ru)),
            (HelpPictures.Weapons, ControlsHelp.Weapons(ru)),
            (HelpPictures.Doors, ControlsHelp.Doors(ru)),
        };

        // The walker is not under this canvas and becomes active during its own build, but its
        // hint, a child of the frame, appears only with the canvas.
        var canvas = ScreenStyle.Canvas("How To Play Canvas");
        canvas.gameObject.SetActive(false);
        var root = canvas.rectTransform;
        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f, 0.5f);
        UiBuilder.Label(root, "Title", T("Как играть", "How to play"), top, new Vector2(0f, -50f), new Vector2(900f, 100f), 64,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        // Made before the walker, which needs it both as the limit for its stage and as the parent
        // of its hint.
        var frame = UiBuilder.Panel(root, "Picture Frame", centre, new Vector2(0f, 50f), new Vector2(600f, 355f), new Color(0.36f, 0.29f, 0.22f));
        // No backdrop panel: the camera's backdrop is the same colour, and the walker beside the book stands on it.
        HowToPlayWalker.Build(frame, T);

        var book = new GameObject(BookName, root.transform);
        book.SetActive(false);
        var howToPlay = book.AddComponent<HowToPlay>();
        howToPlay.imageFrame = UiBuilder.Image(frame, "Picture", null, centre, Vector2.Zero, new Vector2(HelpPictures.Width, HelpPictures.Height));
        // Each pass adds one sprite and one caption, so frames and description stay the same
        // length and an index means the same page in both. To add a page, extend the table above
        // rather than one of the lists.
        foreach (var (picture, text) in pages)
        {
            howToPlay.frames.Add(picture);
            // The count is read before the caption is added, so names run from "Caption 1" to
            // "Caption 5". They share one position under the picture, which leaves room for one
            // visible caption at a time.
            var line = UiBuilder.Label(root, "Caption " + (howToPlay.description.Count + 1), text, centre, new Vector2(0f, -182f),
                new Vector2(1040f, 100f), 25, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
            howToPlay.description.Add(line);
        }
        howToPlay.textCurrentFrame = UiBuilder.Label(root, "Page", "", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 50f), 30,
            TextAnchor.MiddleCenter, ScreenStyle.Caption);
        howToPlay.buttonNextFrame = ScreenStyle.Button(root, NextButton, T("Дальше", "Next"), new Vector2(1f, 0f), new Vector2(-170f, 56f),
            new Vector2(260f, 78f), ScreenStyle.StartTint);
        ScreenStyle.Button(root, BackButton, T("Назад", "Back"), new Vector2(0f, 0f), new Vector2(170f, 56f), new Vector2(260f, 78f),
            ScreenStyle.ButtonTint).onClick.AddListener(() => SceneManager.LoadScene(HelpScene.SceneName));
        // Has no visible effect yet: the book wakes with the canvas on the next line, once the
        // label and the button are in place.
        book.SetActive(true);
        canvas.gameObject.SetActive(true);
    }
}
