/*
 * Builds the widgets of the highscore form in code and hands them to a SendHighscores component,
 * which it returns. One card holds three views laid over each other: the form, the sending notice
 * and the error notice. Only the form starts active, so it is what appears when the hidden panel
 * is shown. Build attaches no click handlers; the keep and list buttons go back to the caller as
 * out parameters, the send button through the component.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Highscores;
using Holdout.Platform;

namespace Holdout.Content.Screens;

/// <summary>
/// The highscore form of a mode: the finished game's scores and description, the name field, the
/// send button, the button that keeps the result for later, and the sending and error notices.
/// </summary>
public static class HighscoreFormScreen
{
    public const string PanelName = "Highscore Form";
    public const string NameField = "Player Name";
    public const string SendButton = "Send Result";
    public const string KeepButton = "Keep Result";
    public const string ListButton = "Show Highscores";

    /// <summary>
    /// The middle of the parent's upper edge; offsets from it have a negative y to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the form hidden under <paramref name="root"/>; the switcher shows it.</summary>
    public static SendHighscores Build(RectTransform root, string idForm, Func<string, string, string> T, out Button keep,
        out Button showList)
    {
        var panel = UiBuilder.Rect(root, PanelName, Vector2.Zero, Vector2.One);
        // Hidden before the component is added, so the panel does not show while its fields are
        // still being filled.
        panel.gameObject.SetActive(false);
        var form = panel.gameObject.AddComponent<SendHighscores>();
        form.id = idForm;

        // All three views are children of this card, so its background stays put when they are
        // swapped.
        var card = HighscoreListScreen.Card(panel, "Form Card", Centre, new Vector2(0f, -12f), new Vector2(760f, 476f));

        var screenForm = UiBuilder.Rect(card, "Form", Vector2.Zero, Vector2.One);
        // T takes the Russian text first and the English second; swapping them would compile and
        // show the wrong language.
        UiBuilder.Label(screenForm, "Form Title", T("Новый результат", "New result"), Top, new Vector2(0f, -40f),
            new Vector2(700f, 56f), 40, TextAnchor.MiddleCenter, ScreenStyle.Title);
        UiBuilder.Label(screenForm, "Scores Caption", T("Очки", "Scores"), Top, new Vector2(-150f, -112f), new Vector2(260f, 60f),
            32, TextAnchor.MiddleLeft, ScreenStyle.Caption);
        form.scoresDisplay = UiBuilder.Label(screenForm, "Form Scores", "0", Top, new Vector2(120f, -112f), new Vector2(320f, 70f),
            56, TextAnchor.MiddleRight, new Color(0.98f, 0.86f, 0.4f));

        // The limit of 16 is enforced by the field, while the three-letter minimum here is only
        // hint text and must be kept in step with the check.
        form.playerName = UiBuilder.InputField(screenForm, NameField, T("Ваше имя (от 3 букв)", "Your name (3 letters or more)"),
            Top, new Vector2(0f, -196f), new Vector2(600f, 64f), characterLimit: 16);
        if (form.playerName.textComponent is { } typed) typed.fontSize = 32;
        // The type test is needed because the font size belongs to Text; another kind of
        // placeholder is left alone.
        if (form.playerName.placeholder is Text hint) hint.fontSize = 28;

        form.buttonSend = ScreenStyle.Button(screenForm, SendButton, T("Отправить", "Send"), Top, new Vector2(-155f, -284f),
            new Vector2(290f, 70f), ScreenStyle.StartTint);
        // Asleep until a long enough name is typed for a game that scored.
        form.buttonSend.interactable = false;
        // Centred at −155 and 155 and 290 wide, the two buttons leave a gap of 20 and together
        // match the 600 of the name field.
        keep = ScreenStyle.Button(screenForm, KeepButton, T("Сохранить на потом", "Keep for later"), Top, new Vector2(155f, -284f),
            new Vector2(290f, 70f), ScreenStyle.ButtonTint, 28);

        UiBuilder.Label(screenForm, "Local Note",
            T("Таблица рекордов хранится на этом компьютере и никуда не отправляется.",
                "The highscore table is kept on this computer; nothing is sent anywhere."),
            Top, new Vector2(0f, -362f), new Vector2(700f, 40f), 22, TextAnchor.MiddleCenter, ScreenStyle.Caption);
        // The lowest row: 408 down and 48 tall, it still fits the card's 476. It stays blank until
        // the component has a game to describe.
        var description = UiBuilder.Label(screenForm, "Description", "", Top, new Vector2(0f, -408f), new Vector2(700f, 48f),
            24, TextAnchor.MiddleCenter, new Color(0.78f, 0.78f, 0.8f));
        form.descriptionDisplay = description;
        // The captions end in a space so that a value can follow directly.
        form.captionCorridor = T("Коридор ", "Corridor ");
        form.captionKills = T("Убито зомби: ", "Zombies killed: ");
        form.textErrorSave = T("Не удалось записать рекорд на этом компьютере.", "The highscore could not be kept on this computer.");

        var sending = UiBuilder.Rect(card, "Sending", Vector2.Zero, Vector2.One);
        UiBuilder.Label(sending, "Sending Text", T("Отправка...", "Sending..."), Centre, Vector2.Zero, new Vector2(600f, 80f),
            40, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        sending.gameObject.SetActive(false);

        var error = UiBuilder.Rect(card, "Error", Vector2.Zero, Vector2.One);
        // Empty for now; the message is a separate string, set on the form above.
        form.errorDisplay = UiBuilder.Label(error, "Error Text", "", Centre, new Vector2(0f, 60f), new Vector2(660f, 120f),
            30, TextAnchor.MiddleCenter, ScreenStyle.Blood);
        ScreenStyle.Button(error, "Error Back", T("Назад", "Back"), Centre, new Vector2(0f, -90f), new Vector2(260f, 70f),
            ScreenStyle.ButtonTint);
        error.gameObject.SetActive(false);

        // The component gets whole objects here, so a view is switched with everything in it.
        form.screenFrom = screenForm.gameObject;
        form.screenSending = sending.gameObject;
        form.screenError = error.gameObject;

        // Placed on the panel and not on the card, so it stays visible whichever view is active;
        // its anchor is the lower edge, hence the positive offset.
        showList = ScreenStyle.Button(panel, ListButton, T("Таблица рекордов", "Highscores"), new Vector2(0.5f, 0f),
            new Vector2(0f, 32f), new Vector2(340f, 64f), ScreenStyle.ButtonTint, 28);
        return form;
    }
}
