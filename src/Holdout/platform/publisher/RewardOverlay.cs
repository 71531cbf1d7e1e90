using System.Globalization;
using System.Numerics;

namespace Holdout.Platform.Publisher;

/// <summary>
/// What the stand-in shows in place of a rewarded video: a dimmed screen that catches every touch,
/// a title and the seconds left. It outlives scene loads and goes when the reward is granted.
/// </summary>
public sealed class RewardOverlay : Behaviour
{
    private const int SortingOrder = 30000;

    public Text? countdown;
    [NotCopied] private RewardedVideo? video;
    [NotCopied] private int shownSeconds = -1;

    internal static RewardOverlay Open(RewardedVideo video)
    {
        var canvas = UiBuilder.Canvas("RewardOverlay", new Vector2(1280f, 720f), 0.5f, SortingOrder);
        var root = canvas.rectTransform;
        GameObject.DontDestroyOnLoad(root.gameObject);
        // The shade catches taps, so nothing under it is pressed while the video "plays".
        var shade = UiBuilder.Panel(root, "Shade", Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, 0.82f));
        var card = UiBuilder.Panel(shade, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 220f), UiBuilder.PanelColor);
        card.pivot = new Vector2(0.5f, 0.5f);
        bool russian = Application.SystemLanguage is SystemLanguage.Russian or SystemLanguage.Ukrainian or SystemLanguage.Belarusian;
        UiBuilder.Label(card, "Title", russian ? "Бонусное видео" : "Bonus video",
            new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(480f, 60f), 40, TextAnchor.MiddleCenter, UiBuilder.AccentColor);
        var overlay = root.gameObject.AddComponent<RewardOverlay>();
        overlay.video = video;
        overlay.countdown = UiBuilder.Label(card, "Countdown", "", new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(480f, 90f), 64, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        overlay.Refresh();
        return overlay;
    }

    public override void Update() => Refresh();

    private void Refresh()
    {
        if (video is null || countdown is null) return;
        int seconds = (int)MathF.Ceiling(video.SecondsLeft);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    internal void Close()
    {
        if (IsAlive) GameObject.Destroy(gameObject);
    }
}
