using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;

namespace Holdout.Content.Replays;

/// <summary>
/// "Watch again" in the top-left corner of a screen that follows a level: the last level plays
/// again as it was recorded, on its own save entries in memory, and the screen comes back after.
/// Not shown when no level has been recorded in this run.
/// </summary>
public static class WatchAgainButton
{
    public const string Name = "Watch Again";

    public static Button? Add(RectTransform root, Func<string, string, string> T, string returnScene)
    {
        if (LevelRecording.Last is null) return null;
        var button = ScreenStyle.Button(root, Name, T("Смотреть снова", "Watch again"), new Vector2(0f, 1f), new Vector2(28f, -28f),
            new Vector2(280f, 64f), ScreenStyle.ButtonTint, 28);
        button.onClick.AddListener(() => ReplayWatch.WatchLast(returnScene));
        return button;
    }
}
