using Holdout.Highscores;
using System.Globalization;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Zombies;

namespace Holdout.Progress;

/// <summary>
/// The training, outside the game modes. On its settings screen (sliders, no spawner) the player
/// picks the zombie limit and the spawn period; the training level (a spawner, no sliders) runs
/// its spawner with them and leaves its scores, time and kills for the result screen.
/// </summary>
public class TrainingManager : Behaviour
{
    public const string KeyLimitOnStage = "training.limitOnStage";
    public const string KeyPeriodAdd = "training.periodAdd";

    /// <summary>The highscore form and table a training's result goes to.</summary>
    public const string HighscoreTable = "training";

    public const string ResultScores = "scoresTraining";
    public const string ResultTime = "timeTraining";
    public const string ResultKills = "kills";

    public const float DelayGameOver = 4f;

    /// <summary>The last choice of this process; a negative limit means none yet.</summary>
    public static TrainingManagerSettings settings = new(-1f, -1);

    /// <summary>Play clock when the settings screen was left: the level's time counts from here.</summary>
    public static int markTimeGame;

    public ManagerZombies? manager;
    public string sceneGameOver = "";
    public Slider? limitOnStage;
    public Slider? periodAdd;
    public string sceneStart = "";
    public Button? startButton;
    public string sceneMainMenu = "";
    public Button? mainMenuButton;
    public List<Image> icons = new();
    public List<Vector2> startPositionIcons = new();

    public override void Start()
    {
        if (sceneGameOver.Length != 0) SettingsStartGame.SetListenerDeathPlayer(OnDeathPlayer);

        if (manager.Exists() && settings.limitOnStage >= 0)
        {
            manager!.periodAdd = settings.periodAdd;
            manager.SetLimitOnStage(settings.limitOnStage);
            return;
        }

        if (PlayerPrefsFile.HasKey(KeyLimitOnStage))
        {
            settings.periodAdd = PlayerPrefsFile.GetFloat(KeyPeriodAdd, settings.periodAdd);
            settings.limitOnStage = PlayerPrefsFile.GetInt(KeyLimitOnStage, settings.limitOnStage);
        }

        if (limitOnStage.Exists() && periodAdd.Exists())
        {
            // Set from the settings whatever they hold: with nothing chosen yet (-1) the sliders show their minimum.
            limitOnStage!.value = settings.limitOnStage;
            limitOnStage.onValueChanged.AddListener(ChangeLimitStage);
            ChangeLimitStage(limitOnStage.value);
            periodAdd!.value = settings.periodAdd;
            periodAdd.onValueChanged.AddListener(ChangedPeriodAdd);
            ChangedPeriodAdd(periodAdd.value);
            startButton?.onClick.AddListener(LoadSceneStart);
            mainMenuButton?.onClick.AddListener(LoadSceneMenu);
        }

        PublisherServices.ShowInterstitial();
    }

    /// <summary>One zombie icon per zombie allowed on stage.</summary>
    public void ChangeLimitStage(float valueSlider)
    {
        for (int i = 0; i < icons.Count; i++)
            if (icons[i].Exists()) icons[i].gameObject.SetActive(i < valueSlider);
    }

    /// <summary>A short period huddles the icons together; a long one spreads them to their places.</summary>
    public void ChangedPeriodAdd(float valueSlider)
    {
        if (startPositionIcons.Count != icons.Count)
        {
            startPositionIcons = new List<Vector2>(icons.Count);
            foreach (var icon in icons) startPositionIcons.Add(icon.Exists() ? icon.rectTransform.anchoredPosition : Vector2.Zero);
        }
        if (icons.Count == 0 || !icons[0].Exists()) return;
        float max = periodAdd.Exists() && periodAdd!.maxValue != 0f ? periodAdd.maxValue : 1f;
        float t = Math.Clamp(0.1f + valueSlider / max, 0f, 1f);
        var first = icons[0].rectTransform.anchoredPosition;
        for (int i = 0; i < icons.Count; i++)
            if (icons[i].Exists()) icons[i].rectTransform.anchoredPosition = Vector2.Lerp(first, startPositionIcons[i], t);
    }

    public void LoadSceneStart() => SceneManager.LoadScene(sceneStart);

    public void LoadSceneMenu() => SceneManager.LoadScene(sceneMainMenu);

    public void OnDeathPlayer() => Invoke(nameof(LoadSceneGameOver), DelayGameOver);

    public void LoadSceneGameOver() => SceneManager.LoadScene(sceneGameOver);

    public override void OnDestroy()
    {
        // A level left through the pause menu must not be called back by the next one's death.
        if (SettingsStartGame.listenerDeathPlayer == OnDeathPlayer) SettingsStartGame.SetListenerDeathPlayer(null);
        if (manager is not null)
        {
            var player = Player.onStage;
            int scores = player.Exists() ? (int)MathF.Floor(player!.scores) : 0;
            GameResult.SetParametr(ResultScores, scores);
            GameResult.SetParametr(ResultTime, GameResult.FullTime(PlayClock.Seconds - markTimeGame));
            GameResult.SetParametr(ResultKills, ManagerZombies.kills.ToString(CultureInfo.InvariantCulture));
            // The result screen offers it to the training's highscore table.
            SendHighscores.GameOver(scores, HighscoreTable);
            SendHighscores.AddonInfo("mode", HighscoreTable);
            SendHighscores.AddonInfo("time", GameResult.FullTime(PlayClock.Seconds - markTimeGame, false));
            SendHighscores.AddonInfo("kills", ManagerZombies.kills);
            SendHighscores.AddonInfo("zombies", settings.limitOnStage);
            return;
        }
        if (limitOnStage is null) return;
        settings.periodAdd = periodAdd is not null ? periodAdd.value : settings.periodAdd;
        settings.limitOnStage = (int)MathF.Floor(limitOnStage.value);
        markTimeGame = PlayClock.Seconds;
        PlayerPrefsFile.SetFloat(KeyPeriodAdd, settings.periodAdd);
        PlayerPrefsFile.SetInt(KeyLimitOnStage, settings.limitOnStage);
        PlayerPrefsFile.Save();
    }

    /// <summary>Back to a fresh process: nothing chosen yet.</summary>
    internal static void ResetProcessState()
    {
        settings = new TrainingManagerSettings(-1f, -1);
        markTimeGame = 0;
    }
}
