using System.Numerics;
using Holdout.Content.Damage;
using Holdout.Content.House;
using Holdout.Content.Weapons;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// The first screen: the title over a progress bar while the art, the sound and the templates
/// are made, one piece a frame; then the main menu. The screen itself uses no painted art,
/// since painting it is the first thing it waits for.
/// </summary>
public static class LoadingScene
{
    public const string SceneName = "loading";

    [SceneBuilder(SceneName, order: 0)]
    public static void Build()
    {
        bool ru = SimpleLocalisation.isRussia();
        var cover = ScreenCover.Build();
        // Nothing to fade from: the game has just started.
        cover.action = ScreenApperance.Action.None;

        var canvas = ScreenStyle.Canvas("Loading Canvas");
        var root = canvas.rectTransform;
        UiBuilder.Panel(root, "Backdrop", Vector2.Zero, Vector2.One, ScreenStyle.Backdrop);
        var centre = new Vector2(0.5f, 0.5f);
        var title = UiBuilder.Label(root, "Title", "HOLDOUT", centre, new Vector2(0f, 110f), new Vector2(900f, 140f), 110,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        // The title shivers a little while the player waits.
        var shiver = title.gameObject.AddComponent<BackgroundImage>();
        shiver.angleMax = 1.2f;
        shiver.scaleMax = 1.03f;
        UiBuilder.Label(root, "Subtitle", ru ? "Удержи дом" : "Hold the house", centre, new Vector2(0f, 30f), new Vector2(900f, 50f), 34,
            TextAnchor.MiddleCenter, ScreenStyle.Caption);

        // The frame does not flip when loading completes; everything inside it does.
        var frame = UiBuilder.Panel(root, "Progress", centre, new Vector2(0f, -90f), new Vector2(620f, 34f), new Color(0.2f, 0.18f, 0.18f));
        var bar = UiBuilder.Panel(frame, "Bar", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(612f, 26f), ScreenStyle.Blood);
        UiBuilder.Label(frame, "Loading", ru ? "Загрузка…" : "Loading…", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 30f), 22,
            TextAnchor.MiddleCenter, Color.White);
        var ready = UiBuilder.Label(frame, "Ready", ru ? "Готово" : "Ready", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 30f), 22,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        ready.gameObject.SetActive(false);
        var id = UiBuilder.Label(root, "Step", "", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 30f), 18,
            TextAnchor.MiddleCenter, new Color(0.4f, 0.38f, 0.38f));

        var loader = new GameObject("Loading").AddComponent<LoadingGameObject>();
        loader.progressBar = bar;
        loader.idCurrentObject = id;
        loader.step = 1;
        loader.openScene = MenuScene.SceneName;
        loader.objects.AddRange(Steps());
        // The damaged sprites come last, painted one damage a step.
        loader.objects.Add(new ZombieDamageLoading());
    }

    /// <summary>What the game makes before the menu, in order.</summary>
    public static IEnumerable<LoadingStep> Steps()
    {
        yield return new LoadingStep("art", 1, GameAssets.MakeArtAndSound);
        yield return new LoadingStep("sound", 2, () =>
        {
            _ = GameAssets.Sound;
            GameMusic.StartMenu();
        });
        yield return new LoadingStep("weapons", 3, () => _ = WeaponTemplates.All);
        yield return new LoadingStep("player", 4, () => HousePlayer.Warm());
        // Built now, the first zombie of the first room comes in without a stall.
        yield return new LoadingStep("zombies", 5, () => _ = (ZombieTemplates.Walker, ZombieTemplates.Runner, ZombieTemplates.Heavy));
    }
}
