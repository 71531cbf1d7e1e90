using System.Globalization;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Highscores;

/// <summary>
/// The highscore form: the finished game's scores, a name field and a send button that wakes once
/// the name is long enough. The game sends nothing anywhere, so sending does nothing; a game over
/// hands the form its ID, the scores and the one-line description of the game.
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
        if (descriptionDisplay is not null) descriptionDisplay.text = addonStringInfo;
    }

    /// <summary>The typed name; it wakes the send button but is not kept as the player's name.</summary>
    public void EnterName(string value)
    {
        if (!IsCurrentForm || buttonSend is null) return;
        buttonSend.interactable = (value ?? "").Length >= ShortestName && Highscores.scores > 0;
    }

    // There is no highscore service: the result stays on this device.
    public void SendResult() { }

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
