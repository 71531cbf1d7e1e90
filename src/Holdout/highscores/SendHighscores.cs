using System.Globalization;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Progress;

namespace Holdout.Highscores;

/// <summary>
/// The highscore form: the finished game's scores, a name field and a send button that wakes once
/// the name is long enough. Sending puts the result into the local highscore table named by the
/// form's ID (nothing leaves the computer); a game over hands the form its ID, the scores and the
/// one-line description of the game.
/// </summary>
public class SendHighscores : Behaviour
{
    public const string KeyPlayerName = "currentPlayerName";
    public const string KeyTimeGame = "SendHighscores_TimeGame";

    /// <summary>Names this short or shorter cannot be sent.</summary>
    public const int ShortestName = 3;

    public static string idForm = "";

    /// <summary>The next <see cref="AddonInfo(string, string)"/> starts a new description.</summary>
    public static bool addonStringReset;

    /// <summary>The description: items "name: value," one after another.</summary>
    public static string addonStringInfo = "";

    /// <summary>What the local table answered for the result handed over last (not sent: default).</summary>
    public static HighscoreSendResult lastSent;

    public string id = "";
    public InputField? playerName;
    public Button? buttonSend;
    public Button? buttonBackError;
    public Text? scoresDisplay;

    /// <summary>Shows the description that goes with the scores, if set.</summary>
    public Text? descriptionDisplay;

    public GameObject? screenFrom;
    public GameObject? screenSending;
    public GameObject? screenError;
    public Text? errorDisplay;
    public int timeGame;

    /// <summary>Run after a result went into its table.</summary>
    public UiEvent sent = new();

    /// <summary>Shown when the table could not be written.</summary>
    public string textErrorSave = "The highscore could not be kept on this computer.";

    /// <summary>Captions of the readable description: corridor and kills, each followed by its figure.</summary>
    public string captionCorridor = "Corridor ";
    public string captionKills = "Zombies killed: ";

    // ---- the result description ----

    public static void AddonInfo(string name, string value)
    {
        if (addonStringReset)
        {
            addonStringInfo = "";
            addonStringReset = false;
        }
        name = (name ?? "").Trim();
        value = (value ?? "").Trim();
        if (name.Length == 0 || value.Length == 0) return;
        // The comma closes an item, so none may stand inside one.
        addonStringInfo += name.Replace(',', '.') + ": " + value.Replace(',', '.') + ",";
    }

    public static void AddonInfo(string name, int value) => AddonInfo(name, value.ToString(CultureInfo.InvariantCulture));

    public static void AddonInfo(string name, float value) => AddonInfo(name, value.ToString(CultureInfo.InvariantCulture));

    public static void AddonInfo(string value) => addonStringInfo += value;

    public static void ResetAddonInfo() => addonStringInfo = "";

    public static void GameOver(int scores) => GameOver(scores, "");

    public static void GameOver(int scores, string idForm)
    {
        addonStringReset = true;
        lastSent = default;
        SendHighscores.idForm = idForm ?? "";
        Highscores.scores = scores;
    }

    // ---- the form ----

    private bool IsCurrentForm => id == idForm;

    public override void Start()
    {
        CountTimeGame();
        buttonSend?.onClick.AddListener(SendResult);

        Highscores.currentPlayerName = PlayerPrefs.GetString(KeyPlayerName, Highscores.currentPlayerName);
        if (playerName is not null)
        {
            playerName.text = Highscores.currentPlayerName;
            playerName.onValueChanged.AddListener(EnterName);
            EnterName(playerName.text);
        }

        ShowFigures();
        if (errorDisplay is not null) errorDisplay.text = "";

        buttonBackError = screenError?.GetComponentInChildren<Button>(includeInactive: true);
        buttonBackError?.onClick.AddListener(ShowScreenForm);
        ShowScreenForm();
    }

    public override void OnEnable()
    {
        if (!IsCurrentForm) return;
        ShowFigures();
        EnterName(playerName?.text ?? "");
        ShowScreenForm();
    }

    public override void OnDestroy()
    {
        if (Highscores.currentPlayerName.Length != 0) PlayerPrefs.SetString(KeyPlayerName, Highscores.currentPlayerName);
        if (timeGame == 0) CountTimeGame();
        PlayerPrefs.Save();
    }

    private void CountTimeGame()
    {
        timeGame = PlayClock.Seconds + PlayerPrefs.GetInt(KeyTimeGame, 0);
        PlayerPrefs.SetInt(KeyTimeGame, timeGame);
    }

    private void ShowFigures()
    {
        if (scoresDisplay is not null) scoresDisplay.text = Highscores.scores.ToString(CultureInfo.InvariantCulture);
        if (descriptionDisplay is not null) descriptionDisplay.text = ReadableDescription();
    }

    /// <summary>What the player sees of the description: the corridor, the kills and the time, in their words.</summary>
    internal string ReadableDescription()
    {
        var items = AddonItems(addonStringInfo);
        var parts = new List<string>(3);
        if (items.TryGetValue("corridor", out string? corridor)) parts.Add(captionCorridor + corridor);
        if (items.TryGetValue("kills", out string? kills)) parts.Add(captionKills + kills);
        if (items.TryGetValue("time", out string? time) && TimeSeconds(time) is int seconds and > 0) parts.Add(GameResult.FullTime(seconds).Trim());
        return string.Join("   ·   ", parts);
    }

    /// <summary>The typed name; it wakes the send button but is not kept as the player's name.</summary>
    public void EnterName(string value)
    {
        if (!IsCurrentForm || buttonSend is null) return;
        buttonSend.interactable = CanSend(value);
    }

    private static bool CanSend(string? name) =>
        (name ?? "").Trim().Length >= ShortestName && Highscores.scores > 0 && !lastSent.Sent;

    /// <summary>
    /// Puts the result into its local table and remembers the name for the next form. A name too
    /// short, no scores or a result already sent are refused without a word (the button is asleep
    /// then); a table that cannot be written shows the error notice.
    /// </summary>
    public void SendResult()
    {
        if (!IsCurrentForm) return;
        string name = (playerName?.text ?? "").Trim();
        if (!CanSend(name)) return;

        var items = AddonItems(addonStringInfo);
        var entry = new HighscoreEntry
        {
            name = name,
            scores = Highscores.scores,
            corridor = Number(items, "corridor"),
            kills = Number(items, "kills"),
            time = items.GetValueOrDefault("time", ""),
            // The description turns commas into dots; weapon IDs have none of their own.
            weapons = items.GetValueOrDefault("weapons", "").Replace('.', ','),
        };
        var answer = LocalHighscores.Send(idForm, entry);
        if (!answer.Sent)
        {
            ShowScreenError(textErrorSave);
            return;
        }
        lastSent = answer;
        Highscores.currentPlayerName = name;
        PlayerPrefs.SetString(KeyPlayerName, name);
        PlayerPrefs.Save();
        if (buttonSend is not null) buttonSend.interactable = false;
        sent.Invoke();
    }

    /// <summary>The items of a description as name → value.</summary>
    internal static Dictionary<string, string> AddonItems(string description)
    {
        var items = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string item in (description ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = item.IndexOf(": ", StringComparison.Ordinal);
            if (colon <= 0) continue;
            items.TryAdd(item[..colon], item[(colon + 2)..]);
        }
        return items;
    }

    private static int Number(Dictionary<string, string> items, string name) =>
        items.TryGetValue(name, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>Seconds of an English time text such as "1 h. 2 min. " or "4 min. 12 sec."; null if it is not one.</summary>
    internal static int? TimeSeconds(string text)
    {
        string[] words = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words.Length % 2 != 0) return null;
        int seconds = 0;
        for (int i = 0; i < words.Length; i += 2)
        {
            if (!int.TryParse(words[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return null;
            int unit = words[i + 1] switch { "h." => 3600, "min." => 60, "sec." => 1, _ => 0 };
            if (unit == 0) return null;
            seconds += n * unit;
        }
        return seconds;
    }

    public void ShowScreenForm()
    {
        screenFrom?.SetActive(true);
        screenError?.SetActive(false);
        screenSending?.SetActive(false);
    }

    public void ShowScreenError(string textError)
    {
        screenError?.SetActive(true);
        screenFrom?.SetActive(false);
        screenSending?.SetActive(false);
        if (errorDisplay is not null) errorDisplay.text = textError ?? "";
    }

    public string GetHashMD5(string text) => Md5Digest.Hex(text);
}
