using System.Numerics;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Scenes;

/// <summary>
/// The menu's small animations, run by one set of timed actions: the title fades and settles in,
/// then the subtitle; all the while dust drifts through the lamp light, each mote starting over
/// beyond the right edge once it has crossed the corridor.
/// </summary>
public static class MenuAnimations
{
    public const string Name = "Menu Animations";
    public const string DustName = "Dust";

    /// <summary>Beyond the view's edges (half of the 20 units shown, and a mote's size).</summary>
    public const float Edge = 13f;

    public static AISimple Build(Text title, Text subtitle)
    {
        var go = new GameObject(Name);
        var ai = go.AddComponent<AISimple>();
        var titleColor = title.color;
        var subtitleColor = subtitle.color;
        SetAlpha(title, titleColor, 0f);
        SetAlpha(subtitle, subtitleColor, 0f);
        var titleRect = title.rectTransform;

        ai.AddAction("Title", a =>
        {
            float t = Progress(a);
            SetAlpha(title, titleColor, t);
            float s = 1.12f - 0.12f * t * (2f - t);
            titleRect.transform.LocalScale = new Vector3(s, s, 1f);
        }, 0f, 0.9f, 0);
        ai.AddAction("Subtitle", a => SetAlpha(subtitle, subtitleColor, Progress(a)), 0f, 0.6f, 0);

        var motes = Dust(go.transform);
        // Side by side with the queue, for as long as the menu shows.
        ai.addActions[0] = new AIAction(DustName, _ =>
        {
            foreach (var mote in motes)
                if (mote.objectMove is { } t && t.Position.X < -Edge) mote.Reset();
        }, 0f, 0f, 0) { ai = ai };
        return ai;
    }

    // The last call of a timed phase comes with less than a frame left: it shows the end.
    private static float Progress(AIAction a) =>
        a.timeRepeat > 0f ? Math.Clamp(1f - (a.time - Time.DeltaTime) / a.timeRepeat, 0f, 1f) : 1f;

    private static void SetAlpha(Text text, Color c, float alpha) => text.color = new Color(c.r, c.g, c.b, c.a * alpha);

    private static List<MoveObject> Dust(Transform parent)
    {
        var motes = new List<MoveObject>();
        for (int k = 0; k < 6; k++)
        {
            var mote = new GameObject(DustName + " " + (k + 1), parent);
            // Strung out beyond the right edge, so they come in one after another at their own pace.
            mote.transform.Position = new Vector3(Edge + k * 4.5f, HouseLayout.CameraY - 2.5f + (k % 3) * 2.2f, 5f);
            float size = 3f + (k % 2) * 1.6f;
            mote.transform.LocalScale = new Vector3(size, size, 1f);
            var r = mote.AddComponent<SpriteRenderer>();
            r.sprite = GameAssets.Art.Get("fx.smoke." + (k % 5));
            r.color = new Color(1f, 0.94f, 0.82f, 0.38f);
            r.sortingOrder = HouseLayout.OrderFurniture + 5;
            var move = mote.AddComponent<MoveObject>();
            move.speed = new Vector2(-(0.7f + (k % 3) * 0.25f), (k % 2 == 0 ? 0.03f : -0.03f));
            motes.Add(move);
        }
        return motes;
    }
}
