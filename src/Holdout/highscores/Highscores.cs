using System.Globalization;
using System.Numerics;
using System.Text;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Presentation;

namespace Holdout.Highscores;

/// <summary>
/// A highscore list view and the finished game's scores handed to the form. The list loads the
/// table of <see cref="game"/> from the local highscore service: the best <see cref="amount"/>
/// as rows (copies of <see cref="elementOfList"/>), the player's latest entry marked and scrolled
/// into view; without a row template the status line lists them. An empty table says so.
/// </summary>
public class Highscores : Behaviour
{
    public const int VERSION = 1;

    // The figure is never held plainly, so a memory scanner does not find it by its value.
    private const int ScoresFactor = 7;

    private static int _scores;

    public static int scores
    {
        get => _scores / ScoresFactor;
        set => _scores = unchecked(value * ScoresFactor);
    }

    public static string currentPlayerName = "";
    public static bool russian = true;

    public string ID = "";
    public string game = "game";
    public int amount = 10;
    public Text? status;

    /// <summary>What the status line says while the list has no players (and the service said nothing).</summary>
    public string textEmptyList = "";

    public ElementHighscores? elementOfList;
    public ElementHighscores? elementCurrentPlayer;
    public RectTransform? containerList;
    public List<ElementHighscores> list = new();
    public Button? buttonLoad;
    public Button? buttonGroup;
    public Button? buttonShow;
    public bool showOnLoad;
    public UiEvent completedLoad = new();
    public UiEvent errorLoad = new();
    public List<PlayerElement> showPlayers = new();
    [NotCopied] public List<Highscores> highscores = new();
    public string showTextServer = "";

    /// <summary>The row of <see cref="showPlayers"/> that is the player's latest entry, or -1.</summary>
    public int currentPlayerRow = -1;

    /// <summary>Space between rows, in layout units.</summary>
    public float rowSpacing = 4f;

    public override void Awake()
    {
        russian = russian && SimpleLocalisation.isRussia();
        amount = Math.Max(1, amount);
        if (status is not null) status.text = "";
        buttonLoad?.onClick.AddListener(LoadList);
        if (buttonShow is not null) PointerDown(buttonShow).SetListenerPointerDown(_ => ShowAsInsert());
        if (buttonGroup is not null) PointerDown(buttonGroup).SetListenerPointerDown(_ => ShowAsGroup());
    }

    /// <summary>Clears the rows the scene was built with; a list already asked to show is loaded again.</summary>
    public override void Start()
    {
        ResetList();
        if (showOnLoad) LoadList();
    }

    private static TouchButtonPointer PointerDown(Button button) =>
        button.gameObject.GetComponent<TouchButtonPointer>() ?? button.gameObject.AddComponent<TouchButtonPointer>();

    public void ResetList()
    {
        highscores = gameObject.GetComponents<Highscores>();
        foreach (var other in highscores)
        {
            if (other.buttonGroup is not null) other.buttonGroup.interactable = true;
            if (other.buttonShow is not null) other.buttonShow.interactable = true;
        }
        elementCurrentPlayer?.Clear();
        if (elementOfList is not null)
        {
            elementOfList.Clear();
            if (elementOfList.transform.Parent is { } parent)
            {
                foreach (var row in parent.gameObject.GetComponentsInChildren<ElementHighscores>(includeInactive: true))
                {
                    row.Clear();
                    row.gameObject.SetActive(false);
                }
            }
            else
            {
                elementOfList.gameObject.SetActive(false);
            }
        }
        list.Clear();
        if (containerList is not null) containerList.sizeDelta = new Vector2(containerList.sizeDelta.X, 10f);
    }

    /// <summary>
    /// Loads the table of <see cref="game"/> and shows it; raises <see cref="completedLoad"/>, or
    /// <see cref="errorLoad"/> when the table has no entries.
    /// </summary>
    public void LoadList()
    {
        var table = LocalHighscores.Table(game);
        showPlayers.Clear();
        int count = Math.Min(Math.Max(1, amount), table.Count);
        for (int i = 0; i < count; i++) showPlayers.Add(new PlayerElement(i + 1, table[i].name, table[i].scores));
        int latest = LocalHighscores.LatestIndex(game);
        currentPlayerRow = latest < count ? latest : -1;
        Display();
        if (showPlayers.Count > 0) completedLoad.Invoke();
        else errorLoad.Invoke();
    }

    private void Display()
    {
        ResetList();
        if (status is not null)
            status.text = showTextServer.Length > 0 ? showTextServer
                : showPlayers.Count == 0 ? textEmptyList
                : elementOfList is null ? StatusLines() : "";
        if (elementOfList is null || showPlayers.Count == 0) return;

        var parent = elementOfList.transform.Parent;
        var rows = parent?.gameObject.GetComponentsInChildren<ElementHighscores>(includeInactive: true) ?? new List<ElementHighscores>();
        var size = elementOfList.GetTransform().sizeDelta;
        float step = size.Y + rowSpacing;
        for (int i = 0; i < showPlayers.Count; i++)
        {
            var row = i < rows.Count ? rows[i] : Instantiate(elementOfList, parent);
            row.gameObject.SetActive(true);
            var p = showPlayers[i];
            row.SetFields(p.position, p.name, p.scores.ToString(CultureInfo.InvariantCulture), i == currentPlayerRow);
            var rect = row.GetTransform();
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, -i * step);
            list.Add(row);
        }
        if (containerList is not null) containerList.sizeDelta = new Vector2(containerList.sizeDelta.X, showPlayers.Count * step);
        ScrollToCurrentPlayer(step);
    }

    private string StatusLines()
    {
        var text = new StringBuilder();
        foreach (var p in showPlayers)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(p.position.ToString(CultureInfo.InvariantCulture)).Append(". ").Append(p.name)
                .Append("  ").Append(p.scores.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// <summary>Moves the scroll view so the player's own row is in sight, as near the middle as the list allows.</summary>
    private void ScrollToCurrentPlayer(float step)
    {
        if (containerList is null) return;
        var scroll = containerList.gameObject.GetComponentInParent<ScrollRect>();
        if (scroll is null) return;
        if (currentPlayerRow < 0)
        {
            scroll.verticalNormalizedPosition = 1f;
            return;
        }
        var view = scroll.viewport ?? scroll.rectTransform;
        float viewHeight = view.rect.height;
        float range = showPlayers.Count * step - viewHeight;
        if (range <= 0f) return;
        float top = currentPlayerRow * step + step / 2f - viewHeight / 2f;
        scroll.verticalNormalizedPosition = 1f - Math.Clamp(top / range, 0f, 1f);
    }

    public void LoadHighscores() => highscores = gameObject.GetComponents<Highscores>();

    public void LoadHighscores(string id) => highscores = gameObject.GetComponents<Highscores>();

    public void ShowHighscores(string id)
    {
        foreach (var other in gameObject.GetComponents<Highscores>())
            if (other.ID == id) other.Show();
    }

    public void ShowHighscores()
    {
        foreach (var other in gameObject.GetComponents<Highscores>()) other.Show();
    }

    public void ShowAsInsert()
    {
        if (buttonShow != buttonGroup && !(buttonGroup?.interactable ?? false)) Show();
    }

    public void ShowAsGroup()
    {
        if (buttonShow != buttonGroup && !(buttonShow?.interactable ?? false)) Show();
    }

    public void Show()
    {
        foreach (var other in gameObject.GetComponents<Highscores>()) other.showOnLoad = other == this;
        LoadList();
        if (buttonShow != buttonGroup)
        {
            if (buttonShow is not null) buttonShow.interactable = false;
            if (buttonGroup is not null) buttonGroup.interactable = false;
        }
    }
}
