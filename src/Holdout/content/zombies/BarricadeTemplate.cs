using System.Numerics;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Zombies;

namespace Holdout.Content.Zombies;

/// <summary>
/// A barricade of planks across the house, with its health bar at the top of the screen. The
/// zombies stop at its line and hammer at the wall that stands just in front of them.
/// </summary>
public static class BarricadeTemplate
{
    public const string Name = "Barricade";
    public const string WallName = "Wall";
    public const string BreakAnimation = "break";

    /// <summary>How far in front of the line (towards the player) the wall stands.</summary>
    public const float WallOffset = 0.9f;

    /// <summary>Tilt of the wall at health 0: it leans away from the zombies pushing at it.</summary>
    public const float AngleBreak = 9f;

    /// <summary>Draw order of the wall, above every body's sorting group.</summary>
    public const int WallOrder = 400;

    /// <summary>
    /// Builds the barricade with its line at <paramref name="x"/>. When it breaks the player walks
    /// back to <paramref name="retreatX"/> and <paramref name="controls"/> come on.
    /// </summary>
    public static ZombieBarricade Build(float x, PlayerMove? player, float retreatX, params GameObject[] controls)
    {
        var art = GameAssets.Art;
        var sound = GameAssets.Sound;
        var root = new GameObject(Name);
        root.SetActive(false);
        root.transform.Position = new Vector3(x, HouseLayout.FloorLine, 0f);
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // Nothing walks into it: the zombies stop at the line themselves. It goes when the wall breaks.
        var block = root.AddComponent<BoxCollider2D>();
        block.isTrigger = true;
        block.size = new Vector2(0.6f, 4.4f);
        block.offset = new Vector2(-WallOffset, 2.2f);

        var wall = new GameObject(WallName, root.transform);
        wall.transform.LocalPosition = new Vector3(-WallOffset, HouseLayout.FloorLine - 0.1f, -0.5f);
        var renderer = wall.AddComponent<SpriteRenderer>();
        // In front of the zombies: their blows land on the planks, not through them.
        renderer.sortingOrder = WallOrder;
        var frames = new List<Sprite>();
        for (int i = 0; i < 6; i++) frames.Add(art.Get($"house.barricade.{i}"));
        renderer.sprite = frames[0];
        var flip = wall.AddComponent<AnimatorSprite>();
        flip.animations.Add(new AnimationSprite(BreakAnimation, frames));
        flip.initialAnimation = BreakAnimation;
        flip.playStart = false;
        flip.loop = false;
        flip.speed = 14;

        var barricade = root.AddComponent<ZombieBarricade>();
        barricade.animatorWall = flip;
        barricade.sourceAudio = source;
        barricade.soundDamage = sound.Get("barricade.hit.0");
        barricade.soundBreak = sound.Get("barricade.break");
        barricade.angleBreak = AngleBreak;
        barricade.player = player;
        barricade.targetPositionX = retreatX;
        barricade.buttonsControlls.AddRange(controls);
        barricade.indicator生命 = Bar();
        root.SetActive(true);
        return barricade;
    }

    // The bar's fill; the bar itself (its parent) starts hidden, and shows once the wall is hurt.
    private static RectTransform Bar()
    {
        var canvas = Scenes.ScreenStyle.Canvas("Barricade Bar", 15);
        var frame = UiBuilder.Panel(canvas.rectTransform, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(360f, 22f),
            new Color(0.1f, 0.08f, 0.06f, 0.85f));
        var fill = UiBuilder.Panel(frame, "Fill", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 22f), Color.Green);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.GetComponent<Image>()!.raycastTarget = false;
        frame.GetComponent<Image>()!.raycastTarget = false;
        frame.gameObject.SetActive(false);
        return fill;
    }
}
