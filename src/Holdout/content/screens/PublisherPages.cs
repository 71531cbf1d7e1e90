/*
 * Makes one hidden page that serves all three subjects, and returns the action that fills and
 * shows it. The returned closure holds the page's labels and the settings panel, so no static
 * state is kept. Showing the page hides the settings, and its back button reverses that, so the
 * two take turns on screen.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.Screens;

/// <summary>
/// What the settings screen's privacy, contact and more-games buttons show on this desktop build,
/// where there is no publisher to open a page: a page of the game's own in place of the settings,
/// with a way back to them.
/// </summary>
public static class PublisherPages
{
    public const string PageName = "Publisher Page";
    public const string TitleName = "Page Title";
    public const string BackButton = "Page Back";

    /// <summary>
    /// MoreGames is handled by the default arm of the switch in Build, so a new member would show
    /// that text until it has its own arm.
    /// </summary>
    public enum Page { Privacy, Contact, MoreGames }

    /// <summary>Builds the page hidden beside <paramref name="settings"/>; the returned action shows one page.</summary>
    public static Action<Page> Build(RectTransform parent, RectTransform settings)
    {
        // Read once and captured by T, which the returned action goes on using: the texts keep the
        // language of the build.
        bool ru = SimpleLocalisation.isRussia();
        string T(string russian, string english) => ru ? russian : english;

        // A child of parent, not of settings; inside the settings panel it would vanish when that
        // is hidden.
        var page = ScreenStyle.HiddenScreen(parent, PageName);
        var centre = new Vector2(0.5f, 0.5f);
        // The title, body and folder labels start empty and are filled on each showing.
        var title = UiBuilder.Label(page, TitleName, "", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f), 72,
            TextAnchor.MiddleCenter, ScreenStyle.Title);
        var body = UiBuilder.Label(page, "Page Text", "", centre, new Vector2(0f, 30f), new Vector2(900f, 260f), 30,
            TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        var folder = UiBuilder.Label(page, "Page Folder", "", centre, new Vector2(0f, -140f), new Vector2(1100f, 40f), 22,
            TextAnchor.MiddleCenter, ScreenStyle.Caption);
        var back = ScreenStyle.Button(page, BackButton, T("Назад", "Back"), new Vector2(0.5f, 0f), new Vector2(0f, 90f),
            new Vector2(360f, 78f), ScreenStyle.StartTint);
        // Lets the back key press this button, as on the pause menu.
        back.backButton = true;
        // The page goes before the settings return, so the two are not active together. Its texts
        // stay until the next showing overwrites them.
        back.onClick.AddListener(() =>
        {
            page.gameObject.SetActive(false);
            settings.gameObject.SetActive(true);
        });

        return shown =>
        {
            (title.text, body.text) = shown switch
            {
                Page.Privacy => (T("Конфиденциальность", "Privacy"),
                    T("Holdout хранит всё на этом компьютере: прогресс, настройки, рекорды и журнал лежат в папке игры. Ничего никуда не отправляется, рекламы нет.",
                        "Holdout keeps everything on this computer: your progress, settings, highscores and the log stay in the game's folder. Nothing is sent anywhere, and there is no advertising.")),
                Page.Contact => (T("Связаться", "Contact"),
                    T("Что-то пошло не так? Игра записывает, что делала, в holdout.log в своей папке (прошлый запуск — в holdout.log.1). Этот файл и стоит приложить к сообщению о неполадке.",
                        "Something went wrong? The game writes what it did into holdout.log in its folder (the run before into holdout.log.1): that is the file to send along when you report a problem.")),
                _ => (T("Другие игры", "More games"), T("Пока здесь только эта игра.", "This is the only game here for now.")),
            };
            // Must be set for each subject, even to empty: otherwise the path from an earlier
            // Privacy or Contact page would still stand under More games.
            folder.text = shown == Page.MoreGames ? "" : T("Папка игры: ", "The game's folder: ") + Application.PersistentDataPath;
            // Swapped only after the texts are set, so the page never appears with the previous
            // subject.
            settings.gameObject.SetActive(false);
            page.gameObject.SetActive(true);
        };
    }
}
