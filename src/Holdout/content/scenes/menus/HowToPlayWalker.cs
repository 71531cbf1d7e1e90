using System.Numerics;
using Holdout.Content.Players;
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.Scenes;

/// <summary>
/// Beside the how-to-play book, the survivor himself, to try the walk with the keys: A and D walk
/// him back and forth on the strip left of the picture, with his footfalls on the boards.
/// </summary>
public static class HowToPlayWalker
{
    public const string Name = "Walker";

    /// <summary>How tall he stands, in world units (a hundred pixels each on a 720-pixel-high window).</summary>
    public const float Height = 1.7f;

    public static AnimatorPlayer Build(RectTransform frame, Func<string, string, string> T)
    {
        // The world shows through where the book is not: the camera's backdrop is the screen's.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = ScreenStyle.Backdrop;
        camera.orthographicSize = 3.6f;

        var go = new GameObject(Name);
        go.SetActive(false);
        float scale = Height / Holdout.Content.Art.BodySkeleton.StandingHeight;
        go.transform.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent<SortingGroup>().sortingOrder = 50;
        PlayerTemplate.Bones(go, GameAssets.Art);
        var animator = go.AddComponent<Animator>();
        animator.controller = PlayerAnimations.Controller;
        animator.root = go.transform;
        var walker = go.AddComponent<AnimatorPlayer>();
        walker.speed = 0.03f;
        var stage = go.AddComponent<StageLimits>();
        stage.cameraScene = camera;
        stage.frame = frame;
        go.SetActive(true);
        PlayerEvents.Listen();

        // Over his head, clear of the page's caption under the book.
        var hint = UiBuilder.Label(frame, "Walker Hint", T("Попробуй: A и D", "Try it: A and D"), Vector2.Zero, new Vector2(-24f, 196f),
            new Vector2(320f, 40f), 24, TextAnchor.LowerRight, ScreenStyle.Caption);
        hint.rectTransform.pivot = new Vector2(1f, 0f);
        return walker;
    }
}
