using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;

namespace Holdout.Highscores;

/// <summary>
/// A highscore list view and the finished game's scores handed to the form. The game exchanges
/// nothing with a highscore service, so the loaders do nothing and the list stays empty; the
/// status line then says so.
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

    public override void Awake()
    {
        russian = russian && SimpleLocalisation.isRussia();
        amount = Math.Max(1, amount);
        if (status is not null) status.text = "";
        buttonLoad?.onClick.AddListener(LoadList);
        if (buttonShow is not null) PointerDown(buttonShow).SetListenerPointerDown(_ => ShowAsInsert());
        if (buttonGroup is not null) PointerDown(buttonGroup).SetListenerPointerDown(_ => ShowAsGroup());
    }

    public override void Start() => ResetList();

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

    // Nothing is loaded: there is no highscore service to ask.
    public void LoadList() { }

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
        ResetList();
        if (status is not null)
            status.text = showTextServer.Length == 0 && showPlayers.Count == 0 ? textEmptyList : showTextServer;
        if (buttonShow != buttonGroup)
        {
            if (buttonShow is not null) buttonShow.interactable = false;
            if (buttonGroup is not null) buttonGroup.interactable = false;
        }
        foreach (var other in gameObject.GetComponents<Highscores>()) other.showOnLoad = other == this;
    }
}
