using System.Numerics;
using Holdout.Content.Art;
using Holdout.Content.Scenes;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;

namespace Holdout.Content.Screens;

/// <summary>
/// The highscore tables kept on this computer: a tab per table (the mode's and the training's),
/// the best hundred of the chosen one with the player's latest entry marked, the last best
/// players panel and the card of a result kept for later.
/// </summary>
public static class HighscoreListScreen
{
    public const string PanelName = "Highscore List";
    public const string StatusName = "Highscores Status";
    public const string KeptButton = "Kept Result";
    public const string LastBestName = "Last Best Players";
    public const string DeleteKeptButton = "Delete Kept Result";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Caption = new(0.7f, 0.72f, 0.76f);

    public const string TabPrefix = "Highscores Tab ";

    /// <summary>
    /// Builds the list hidden under <paramref name="root"/>, showing <paramref name="shown"/> first;
    /// <paramref name="tables"/> gives each table's name and title for its tab.
    /// </summary>
    public static Highscores.Highscores Build(RectTransform root, string shown, IReadOnlyList<(string table, string title)> tables,
        Func<string, string, string> T, out Button kept, out Text keptScores, out Button deleteKept)
    {
        var panel = UiBuilder.Rect(root, PanelName, Vector2.Zero, Vector2.One);
        panel.gameObject.SetActive(false);
        string id = shown;

        var card = Card(panel, "Table", TopLeft, new Vector2(32f, -118f), new Vector2(720f, 480f));
        UiBuilder.Label(card, "Position Caption", "#", TopLeft, new Vector2(28f, -20f), new Vector2(80f, 40f), 26,
            TextAnchor.MiddleLeft, Caption);
        UiBuilder.Label(card, "Name Caption", T("Имя", "Name"), TopLeft, new Vector2(118f, -20f), new Vector2(360f, 40f), 26,
            TextAnchor.MiddleLeft, Caption);
        UiBuilder.Label(card, "Scores Caption", T("Очки", "Scores"), TopRight, new Vector2(-28f, -20f), new Vector2(200f, 40f), 26,
            TextAnchor.MiddleRight, Caption);

        var scroll = UiBuilder.ScrollView(card, "Rows", TopLeft, new Vector2(16f, -70f), new Vector2(688f, 390f), 10f, out var content);
        var list = card.gameObject.AddComponent<Highscores.Highscores>();
        list.ID = id;
        list.game = id;
        list.amount = LocalHighscores.TableSize;
        list.containerList = content;
        list.elementOfList = Row(content, T);
        list.status = UiBuilder.Label(card, StatusName, "", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(620f, 160f),
            30, TextAnchor.MiddleCenter, UiBuilder.LightTextColor);
        list.textEmptyList = T("Рекордов пока нет.\nЗапишите результат после игры — таблица хранится на этом компьютере.",
            "No highscores yet.\nSave a result after a game: the table is kept on this computer.");
        card.gameObject.AddComponent<ShowHighscoresOnEnable>();
        _ = scroll;

        // One tab per table, right of the title; the chosen one stays pressed.
        for (int i = 0; i < tables.Count; i++)
        {
            string table = tables[i].table;
            var tab = ScreenStyle.Button(panel, TabPrefix + table, tables[i].title, TopRight,
                new Vector2(-32f - (tables.Count - 1 - i) * 250f, -30f), new Vector2(236f, 60f), ScreenStyle.ButtonTint, 26);
            tab.onClick.AddListener(() => Choose(list, table));
            // The chosen tab cannot be pressed again; it glows rather than greying out.
            var colors = tab.colors;
            colors.disabledColor = new Color(1.35f, 1.2f, 0.8f);
            tab.colors = colors;
        }
        MarkTab(panel, id);

        BuildLastBest(panel, tables, T);

        kept = UiBuilder.Button(panel, KeptButton, "", TopRight, new Vector2(-32f, -330f), new Vector2(460f, 200f));
        var keptImage = kept.GetComponent<Image>()!;
        keptImage.sprite = GameAssets.Art.Get("ui.panel");
        keptImage.type = Image.Type.Sliced;
        keptImage.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        keptImage.color = new Color(0.32f, 0.26f, 0.18f, 0.97f);
        if (kept.GetComponentInChildren<Text>(includeInactive: true) is { } blank) blank.gameObject.SetActive(false);
        var keptRect = kept.rectTransform;
        UiBuilder.Label(keptRect, "Kept Caption", T("Результат сохранён на потом", "Result kept for later"), TopLeft,
            new Vector2(22f, -14f), new Vector2(420f, 40f), 26, TextAnchor.MiddleLeft, ScreenStyle.Title);
        UiBuilder.Label(keptRect, "Kept Scores Caption", T("Очки", "Scores"), TopLeft, new Vector2(22f, -64f), new Vector2(160f, 50f),
            26, TextAnchor.MiddleLeft, Caption);
        keptScores = UiBuilder.Label(keptRect, "Kept Scores", "0", TopLeft, new Vector2(150f, -64f), new Vector2(260f, 50f), 40,
            TextAnchor.MiddleLeft, new Color(0.98f, 0.86f, 0.4f));
        UiBuilder.Label(keptRect, "Kept Hint", T("Нажмите, чтобы открыть форму", "Click to open it in the form"), TopLeft,
            new Vector2(22f, -118f), new Vector2(420f, 34f), 22, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        deleteKept = ScreenStyle.Button(keptRect, DeleteKeptButton, T("Удалить", "Delete"), new Vector2(1f, 0f), new Vector2(-14f, 12f),
            new Vector2(150f, 44f), ScreenStyle.ButtonTint, 22);
        return list;
    }

    /// <summary>The template row: position, name, scores and the mark of the player's own row.</summary>
    private static ElementHighscores Row(RectTransform content, Func<string, string, string> T)
    {
        var rt = UiBuilder.Panel(content, "Row", TopLeft, new Vector2(0f, 0f), new Vector2(688f, 52f), new Color(1f, 1f, 1f, 0.05f));
        var row = rt.gameObject.AddComponent<ElementHighscores>();
        row.mark = UiBuilder.Image(rt, "Mark", HubArt.Life, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(28f, 28f));
        row.positionPlayer = UiBuilder.Label(rt, "Position", "", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(80f, 48f),
            28, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        row.namePlayer = UiBuilder.Label(rt, "Name", "", new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(360f, 48f),
            28, TextAnchor.MiddleLeft, UiBuilder.LightTextColor);
        row.scores = UiBuilder.Label(rt, "Scores", "", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(200f, 48f),
            28, TextAnchor.MiddleRight, UiBuilder.LightTextColor);
        return row;
    }

    /// <summary>Shows the table <paramref name="table"/> in the list, its tab pressed.</summary>
    public static void Choose(Highscores.Highscores list, string table)
    {
        list.game = table;
        list.ID = table;
        if (list.transform.Parent?.Parent is { } panel) MarkTab(RectTransform.Of(panel.gameObject), table);
        list.Show();
    }

    private static void MarkTab(RectTransform panel, string table)
    {
        foreach (var tab in panel.gameObject.GetComponentsInChildren<Button>(includeInactive: true))
            if (tab.gameObject.Name.StartsWith(TabPrefix, StringComparison.Ordinal))
                tab.interactable = tab.gameObject.Name != TabPrefix + table;
    }

    /// <summary>
    /// The last best players, one table with entries per visit in turn, with its icon and title;
    /// it stays away on the first visit of a run. With no entries anywhere it says so.
    /// </summary>
    private static void BuildLastBest(RectTransform panel, IReadOnlyList<(string table, string title)> tables, Func<string, string, string> T)
    {
        var box = Card(panel, LastBestName, TopRight, new Vector2(-32f, -118f), new Vector2(460f, 196f));
        var icon = UiBuilder.Image(box, "Game Icon", null, TopLeft, new Vector2(22f, -22f), new Vector2(72f, 72f));
        var caption = UiBuilder.Label(box, "Last Best Caption", T("Последние лучшие", "Last best players"), TopLeft, new Vector2(110f, -22f),
            new Vector2(330f, 40f), 26, TextAnchor.MiddleLeft, ScreenStyle.Title);
        var status = UiBuilder.Label(box, "Last Best Status", "", TopLeft, new Vector2(110f, -64f), new Vector2(330f, 120f), 22,
            TextAnchor.UpperLeft, UiBuilder.LightTextColor);
        var list = box.gameObject.AddComponent<Highscores.Highscores>();
        list.amount = 3;
        list.status = status;
        list.game = "";
        list.textEmptyList = T("Пока никого: сыграйте и запишите результат.", "Nobody yet: play and save a result.");
        box.gameObject.AddComponent<ShowHighscoresOnEnable>();

        var withEntries = LocalHighscores.GamesWithEntries();
        var games = new List<HighscoresIconGameMode>();
        foreach (var (table, title) in tables)
            if (withEntries.Contains(table)) games.Add(LastBestGame(table, title, T));
        // Nothing to rotate through: the panel keeps its "nobody yet" line, and no empty picture.
        if (games.Count == 0)
        {
            icon.enabled = false;
            return;
        }
        var panelOfGames = box.gameObject.AddComponent<ListLastBestPlayers>();
        panelOfGames.imageIcon = icon;
        panelOfGames.titleDisplay = caption;
        panelOfGames.games.AddRange(games);
    }

    private static HighscoresIconGameMode LastBestGame(string table, string title, Func<string, string, string> T) =>
        new(table, table == TrainingManager.HighscoreTable ? GameAssets.Art.Get("ui.icon.kick") : HubArt.Life, T("Лучшие: ", "Best: ") + title);

    /// <summary>
    /// After a send, a last-best panel that had no table to show (the first result ever) shows the
    /// table the result went into; a panel already rotating through tables is left as it is.
    /// </summary>
    public static void ShowSentInLastBest(Highscores.Highscores list, string table, IReadOnlyList<(string table, string title)> tables,
        Func<string, string, string> T)
    {
        var box = list.transform.Parent?.Find(LastBestName);
        var last = box?.GetComponent<Highscores.Highscores>();
        if (box is null || last is null || last.game.Length > 0 || box.GetComponent<ListLastBestPlayers>() is not null) return;
        string title = "";
        foreach (var t in tables)
            if (t.table == table) title = t.title;
        var shown = LastBestGame(table, title, T);
        last.game = table;
        var icon = box.Find("Game Icon")?.GetComponent<Image>();
        if (icon is not null)
        {
            icon.sprite = shown.icon;
            icon.enabled = true;
        }
        var caption = box.Find("Last Best Caption")?.GetComponent<Text>();
        if (caption is not null) caption.text = shown.title;
        last.ShowHighscores();
    }

    public static RectTransform Card(RectTransform root, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = UiBuilder.Panel(root, name, anchor, position, size, new Color(0.2f, 0.21f, 0.25f, 0.96f));
        var image = card.GetComponent<Image>()!;
        image.sprite = HubArt.Panel;
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(ArtLibrary.PanelBorder);
        return card;
    }
}
