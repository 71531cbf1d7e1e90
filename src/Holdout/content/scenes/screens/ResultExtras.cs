using System.Numerics;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>
/// What the result screen adds to its card: the score counting up with a flash, lines that never
/// break between a caption and its figure, and a Share button that saves a picture of the result
/// into the game's data directory and says where.
/// </summary>
public static class ResultExtras
{
    public const string ShareButton = "Share";
    public const string ShareMessage = "Share Message";

    private static readonly Color CountTint = new(1f, 0.85f, 0.35f);

    /// <summary>A card line whose figure counts up from 0 when the card shows; the caption stays put beside it.</summary>
    public static Text CountedLine(GameResult screen, RectTransform card, string result, string caption, ref float y, string name)
    {
        var line = UiBuilder.Label(card, name + " Caption", caption, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(560f, 56f),
            36, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        KeepTogether(line);
        var figure = UiBuilder.Label(card, name, "", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(560f, 56f), 36,
            TextAnchor.MiddleRight, UiBuilder.LightTextColor);
        screen.displayParameters.Add(new GameResult.ParameterOfResult(result, figure));
        var flash = figure.gameObject.AddComponent<TextScores>();
        flash.text = figure;
        flash.colorAdd = CountTint;
        var count = figure.gameObject.AddComponent<CountUp>();
        count.scores = flash;
        count.result = result;
        screen.show.AddListener(count.Begin);
        y -= 68f;
        return figure;
    }

    /// <summary>Spaces become no-break spaces, so a caption and its figure never part at a line's end.</summary>
    public static void KeepTogether(Text text) => text.gameObject.AddComponent<NonBreakingSpaceText>();

    /// <summary>The Share button at the top right and the line under the buttons that says where the picture went; both hidden until there are results.</summary>
    public static ShareImage Share(RectTransform root, Func<string, string, string> T)
    {
        var button = ScreenStyle.Button(root, ShareButton, T("Поделиться", "Share"), new Vector2(1f, 1f), new Vector2(-28f, -28f),
            new Vector2(220f, 64f), ScreenStyle.ButtonTint, 28);
        // The Russian caption is the longer one: the button widens for it.
        var rect = RectTransform.Of(button.gameObject);
        var language = button.gameObject.AddComponent<EventSimpleLocalisation>();
        language.russian.AddListener(() => rect.sizeDelta = new Vector2(260f, 64f));
        language.english.AddListener(() => rect.sizeDelta = new Vector2(200f, 64f));

        var said = UiBuilder.Label(root, ShareMessage, "", new Vector2(0.5f, 0f), new Vector2(0f, 132f), new Vector2(1200f, 26f), 20,
            TextAnchor.MiddleCenter, ScreenStyle.Caption);
        said.gameObject.SetActive(false);
        var share = button.gameObject.AddComponent<ShareImage>();
        share.button = button;
        share.textMessage = said;
        share.messageRus = "Картинка сохранена: ";
        share.messageEng = "Picture saved: ";
        share.filePrefix = "holdout-result-";
        button.gameObject.SetActive(false);
        return share;
    }
}
