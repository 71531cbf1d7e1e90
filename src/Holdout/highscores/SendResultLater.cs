using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Highscores;

/// <summary>
/// Keeps a finished game's result in the save file to send later, and brings it back into the
/// highscore form. Its button shows whenever a result is kept.
/// </summary>
public class SendResultLater : Behaviour
{
    public const string KeyIdForm = "resultLater.idForm";
    public const string KeyAddonStringInfo = "resultLater.addonStringInfo";
    public const string KeyScores = "resultLater.scores";

    public Button? buttonSend;
    public Button? buttonSave;
    public Button? button;
    public SwitchUI? switchScreen;
    public GameObject? formSend;
    public int scores;

    /// <summary>Shows the kept result's scores on its button, if set.</summary>
    public Text? scoresDisplay;

    public override void Awake()
    {
        buttonSend?.onClick.AddListener(DeleteResult);
        buttonSave?.onClick.AddListener(SaveResult);
        button?.onClick.AddListener(ShowResult);
        button?.gameObject.SetActive(PlayerPrefsFile.HasKey(KeyIdForm));
        ShowKeptScores();
    }

    private void ShowKeptScores()
    {
        if (scoresDisplay is not null)
            scoresDisplay.text = PlayerPrefsFile.GetInt(KeyScores, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SaveResult()
    {
        button?.gameObject.SetActive(true);
        PlayerPrefsFile.SetString(KeyIdForm, SendHighscores.idForm);
        PlayerPrefsFile.SetString(KeyAddonStringInfo, SendHighscores.addonStringInfo);
        PlayerPrefsFile.SetInt(KeyScores, Highscores.scores);
        // Written every time: a kept result that lived only in memory would be lost on quitting.
        scores = Highscores.scores;
        PlayerPrefsFile.Save();
        ShowKeptScores();
    }

    /// <summary>The result went through the form: it is no longer kept.</summary>
    public void DeleteResult()
    {
        button?.gameObject.SetActive(false);
        PlayerPrefsFile.DeleteKey(KeyIdForm);
        PlayerPrefsFile.DeleteKey(KeyAddonStringInfo);
        PlayerPrefsFile.DeleteKey(KeyScores);
        // Saved at once, or the next start would offer the same result again.
        PlayerPrefsFile.Save();
    }

    /// <summary>
    /// A result went into its table: if it is the one kept here, it is kept no longer. Another
    /// game's result sent meanwhile leaves the kept one alone.
    /// </summary>
    public void OnResultSent()
    {
        if (!PlayerPrefsFile.HasKey(KeyIdForm)) return;
        bool same = PlayerPrefsFile.GetString(KeyIdForm, "") == SendHighscores.idForm
                    && PlayerPrefsFile.GetInt(KeyScores, 0) == Highscores.scores
                    && PlayerPrefsFile.GetString(KeyAddonStringInfo, "") == SendHighscores.addonStringInfo;
        if (same) DeleteResult();
    }

    public void ShowResult()
    {
        SendHighscores.ResetAddonInfo();
        SendHighscores.AddonInfo(PlayerPrefsFile.GetString(KeyAddonStringInfo, ""));
        SendHighscores.GameOver(PlayerPrefsFile.GetInt(KeyScores, 0), PlayerPrefsFile.GetString(KeyIdForm, ""));
        if (switchScreen is not null && formSend is not null) switchScreen.Show(formSend);
        else formSend?.SetActive(true);
    }
}
