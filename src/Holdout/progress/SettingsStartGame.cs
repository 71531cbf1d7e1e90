using System.Globalization;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Progress;

/// <summary>
/// The game-mode controller on a mode's hub screen, and the keeper of the running game: which
/// mode runs, corridor, lives, scores, kills, deaths, play time and money earned. It loads that
/// state from the mode's save slot (the keys that begin with the mode's name) on entering the
/// mode, writes it back on every return to the hub, counts deaths and ends the game with the last
/// life.
/// </summary>
public class SettingsStartGame : Behaviour
{
    public const string NONE = "none";

    /// <summary>Money granted for one rewarded video.</summary>
    public const int RewardMoney = 50;

    /// <summary>Money an old version's save may keep.</summary>
    public const int OldVersionMoneyCap = 1200;

    public const string StatusSaved = "✓";
    public const string StatusSaveFailed = "Error 1486: Could not execute writing a file to your device";

    public delegate void ListenerMethod();

    // ---- the running game ----

    public static string gameMode = NONE;
    public static int numLives;
    public static string idFormHigscores = "";
    public static int currentCorridor;
    public static int scores;

    /// <summary>Play time of the running game, seconds.</summary>
    public static int timeLives;

    /// <summary>Play clock reading when the hub was last left.</summary>
    public static int markStartTime;

    public static int kills;
    public static int deaths;
    public static int allMoney;
    public static int scoresBest;

    /// <summary>Main and backup weapon IDs, comma-joined, at the last corridor change.</summary>
    public static string idLastWeapons = "";

    /// <summary>A life is held back while the application is in the background.</summary>
    public static bool pauseGame;

    public static ListenerMethod? listenerDeathPlayer;

    // ---- this hub ----

    public string nameGameMode = "";
    public string formHigscores = "";

    /// <summary>Application versions whose saves stay valid; empty keeps every save.</summary>
    public List<string> versions = new();

    /// <summary>Lives of a new game, and the most a slot may hold.</summary>
    public int startNumLives = 3;

    /// <summary>Corridor of a new game; the corridor shown.</summary>
    public int currentGameLevel = 1;

    public Button? startGameButton;
    public string sceneGameLevel = "";
    public Image? imageMainWeapon;
    public Image? imageBackupWeapon;
    public Text? moneyDisplay;
    public Text? gameLevelDisplay;
    public Text? scoresDisplay;
    public Text? scoresBestText;
    public Text? 生命Player;
    /// <summary>The player's full health: the hub shows the health carried into the next level as a share of it, as the level's bar does.</summary>
    public int full生命Player = 10;
    public Text? numLivesText;
    public Text? 生命Barricade;
    public Text? numZombies;
    public Text? statusSaved;
    public List<Image> showImageNumLives = new();
    public StoreWeapons? storeWeapon;
    public bool saved;

    /// <summary>Tint of the first life icon when it is the last life.</summary>
    public static readonly Color LastLifeTint = new(0.8f, 0f, 0f);

    private Color firstLifeColor = Color.White;

    // ---- save keys ----

    public const string KeyNumOfLives = "_numOfLives";
    public const string KeyCurrentHealth = "_currentHealth";
    public const string KeyBarricadeHealth = "_barricadeHealth";
    public const string KeyNumZombies = "_numZombies";
    public const string KeyIdGameLevel = "_idGameLevel";
    public const string KeyScores = "_scores";
    public const string KeyKills = "_kills";
    public const string KeyDeaths = "_deaths";
    public const string KeyTimeLives = "_timeLives";
    public const string KeyAllMoney = "_allMoney";
    public const string KeyScoresBest = "_scoresBest";
    public const string KeyVersion = "_version";
    public const string KeyCountStart = "_countStart";
    public const string KeyTotalDamageHealth = "_totalDamageHealth";
    public const string KeyHash = "_hash";
    public const string KeyGlobalVersion = "version";
    public const string KeyIdPlayer = "idPlayer";
    public const string KeyAttempt = "attempt";

    // ---- the hub's lifecycle ----

    /// <summary>Entering the mode from outside, or coming back to its hub from a level.</summary>
    public override void Awake()
    {
        storeWeapon = StoreWeapons.current;
        if (showImageNumLives.Count > 0 && showImageNumLives[0] is { } first) firstLifeColor = first.color;
        string mode = nameGameMode;
        bool entering = gameMode != nameGameMode;

        if (entering)
        {
            numLives = PlayerPrefsFile.GetInt(mode + KeyNumOfLives, startNumLives);
            if (numLives < 1 || numLives > startNumLives)
            {
                // A slot that cannot be played from: start the mode over, keeping the old file aside.
                PlayerPrefsFile.KeepCopyBeforeNextSave(
                    $"the {mode} slot was started over (lives \"{PlayerPrefsFile.GetString(mode + KeyNumOfLives, "")}\")");
                storeWeapon?.ResetBuyed();
                ResetSave(nameGameMode, true, true);
                PlayerPrefsFile.Save();
            }
        }

        string history = PlayerPrefsFile.GetString(KeyGlobalVersion, PlayerPrefsFile.GetString(mode + KeyVersion, ""));
        Log.Info("version:" + history);

        if (entering) LoadSlot(mode, history);
        else WriteSlot(mode, history);

        startGameButton?.onClick.AddListener(LoadScene);
    }

    private void LoadSlot(string mode, string history)
    {
        numLives = PlayerPrefsFile.GetInt(mode + KeyNumOfLives, startNumLives);
        Player.current生命 = PlayerPrefsFile.GetInt(mode + KeyCurrentHealth, 0);
        gameMode = nameGameMode;
        idFormHigscores = formHigscores;
        currentCorridor = PlayerPrefsFile.GetInt(mode + KeyIdGameLevel, currentGameLevel);
        scores = PlayerPrefsFile.GetInt(mode + KeyScores, 0);
        kills = PlayerPrefsFile.GetInt(mode + KeyKills, 0);
        deaths = PlayerPrefsFile.GetInt(mode + KeyDeaths, 0);
        timeLives = PlayerPrefsFile.GetInt(mode + KeyTimeLives, 0);
        allMoney = PlayerPrefsFile.GetInt(mode + KeyAllMoney, 0);
        scoresBest = PlayerPrefsFile.GetInt(mode + KeyScoresBest, 0);
        ZombieBarricade.current生命 = PlayerPrefsFile.GetFloat(mode + KeyBarricadeHealth, 100f);
        ZombiesInRoom.currentNum = PlayerPrefsFile.GetString(mode + KeyNumZombies, "");
        Log.Info("timeLives: " + GameResult.FullTime(timeLives));
        Log.Info("kills: " + kills.ToString(CultureInfo.InvariantCulture));

        if (VersionIsOld(history))
        {
            int money = storeWeapon?.currentMoney ?? StoreWeapons.money;
            if (money > OldVersionMoneyCap || scores != 0)
                PlayerPrefsFile.KeepCopyBeforeNextSave(
                    $"the {mode} slot came from another version (\"{history}\"): money {money} capped, scores {scores} cleared");
            // A save from a version whose balance no longer fits keeps a modest purse and no scores.
            if (storeWeapon is not null) storeWeapon.SetMoney(Math.Min(OldVersionMoneyCap, storeWeapon.currentMoney));
            else StoreWeapons.money = Math.Min(OldVersionMoneyCap, StoreWeapons.money);
            scores = 0;
        }
    }

    private void WriteSlot(string mode, string history)
    {
        timeLives += PlayClock.Seconds - markStartTime;
        PlayerPrefsFile.SetInt(mode + KeyIdGameLevel, currentCorridor);
        PlayerPrefsFile.SetInt(mode + KeyNumOfLives, numLives);
        PlayerPrefsFile.SetInt(mode + KeyCurrentHealth, Player.current生命);
        PlayerPrefsFile.SetFloat(mode + KeyBarricadeHealth, ZombieBarricade.current生命);
        PlayerPrefsFile.SetString(mode + KeyNumZombies, ZombiesInRoom.currentNum);
        PlayerPrefsFile.SetInt(mode + KeyKills, kills);
        PlayerPrefsFile.SetInt(mode + KeyDeaths, deaths);
        PlayerPrefsFile.SetInt(mode + KeyTimeLives, timeLives);
        PlayerPrefsFile.SetInt(mode + KeyScores, scores);
        PlayerPrefsFile.SetInt(mode + KeyScoresBest, scoresBest);
        PlayerPrefsFile.SetInt(mode + KeyAllMoney, allMoney);

        int idPlayer = PlayerPrefsFile.HasKey(KeyIdPlayer)
            ? PlayerPrefsFile.GetInt(KeyIdPlayer, 0)
            : GameRandom.Range(10, 99999999);
        PlayerPrefsFile.SetInt(KeyIdPlayer, idPlayer);

        PlayerPrefsFile.SetString(mode + KeyVersion, WithVersion(history, Application.Version));

        // Nothing changed since the last save is not a failed write: only a real failure shows the error.
        bool changed = ParametrFile.makeSaveFile;
        bool written = PlayerPrefsFile.Save();
        DisplayStatusSave(written || !changed);
    }

    /// <summary>The history with <paramref name="version"/> added once at its end.</summary>
    internal static string WithVersion(string history, string version)
    {
        if (string.IsNullOrEmpty(history)) return version;
        if (history.Contains(version, StringComparison.Ordinal)) return history;
        return history + ";" + version;
    }

    public override void OnEnable()
    {
        RefreshScreen();
        PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);
    }

    public override void OnDisable() => PublisherEvents.Unsubscribe(PublisherEvents.RewardSuccess, AddMoneyByRewardSuccess);

    public override void OnDestroy()
    {
        Player.ResetWeapon();
        markStartTime = PlayClock.Seconds;
        PlayerPrefsFile.Save();
    }

    /// <summary>Lives, money, corridor, scores, health figures and the chosen weapons.</summary>
    public void RefreshScreen()
    {
        for (int i = 0; i < showImageNumLives.Count; i++)
        {
            var icon = showImageNumLives[i];
            if (icon is null) continue;
            icon.gameObject.SetActive(numLives >= i + 1);
        }
        if (showImageNumLives.Count > 0 && showImageNumLives[0] is { } first)
        {
            // The last life shows red; with more, the icon gets its own colour back.
            first.color = numLives == 1
                ? new Color(LastLifeTint.r, LastLifeTint.g, LastLifeTint.b, first.color.a)
                : firstLifeColor;
        }

        SetText(numLivesText, numLives);
        if (moneyDisplay is not null) moneyDisplay.text = MoneyText();
        if (gameLevelDisplay is not null)
        {
            currentGameLevel = currentCorridor;
            gameLevelDisplay.text = Figure(currentGameLevel);
        }
        SetText(scoresDisplay, scores);
        SetText(scoresBestText, scoresBest);
        if (生命Player is not null) 生命Player.text = HealthPercent(Player.current生命, full生命Player);
        SetText(生命Barricade, (int)MathF.Floor(ZombieBarricade.current生命));
        // The stored per-spawner list ("5,5") means nothing to a player: the room's total does.
        if (numZombies is not null) numZombies.text = Figure(ZombiesInRoom.LeftCount);

        string main = storeWeapon?.selectedMain ?? StoreWeapons.mainWeapon;
        string backup = storeWeapon?.selectedBackup ?? StoreWeapons.backupWeapon;
        Log.Info("selectedMain:" + main);
        Log.Info("selectedBackup:" + backup);

        if (imageMainWeapon is not null) imageMainWeapon.sprite = IconOf(main);
        if (imageBackupWeapon is not null)
        {
            bool shown = backup.Length > 0 && backup != main;
            imageBackupWeapon.gameObject.SetActive(shown);
            if (shown) imageBackupWeapon.sprite = IconOf(backup);
        }
    }

    private Sprite? IconOf(string weaponId)
    {
        if (storeWeapon is null || weaponId.Length == 0) return null;
        foreach (var item in storeWeapon.weapons)
            if (item is not null && item.id == weaponId) return item.icon;
        return null;
    }

    private string MoneyText() => storeWeapon is not null ? storeWeapon.GetMoney() : "$" + Figure(StoreWeapons.money);

    private static void SetText(Text? text, int value)
    {
        if (text is not null) text.text = Figure(value);
    }

    private static string Figure(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Health carried into the next level in per cent of full, the share the level's bar shows; none
    /// carried (a new game, or after a death) is a full bar.
    /// </summary>
    public static string HealthPercent(int carried, int full)
    {
        int percent = carried <= 0 || full <= 0 ? 100 : Math.Clamp((int)MathF.Round(carried * 100f / full), 0, 100);
        return Figure(percent) + "%";
    }

    // ---- operations of the hub ----

    /// <summary>The start button: counts the start, saves and loads the level.</summary>
    public void LoadScene()
    {
        string key = nameGameMode + KeyCountStart;
        PlayerPrefsFile.SetInt(key, PlayerPrefsFile.GetInt(key, 0) + 1);
        PlayerPrefsFile.Save();
        SceneManager.LoadScene(sceneGameLevel);
    }

    /// <summary>A menu button: leaves the running game without ending it.</summary>
    public void ExitMainMenu(string scene)
    {
        numLives = 0;
        Player.current生命 = 0;
        gameMode = NONE;
        SceneManager.LoadScene(scene);
    }

    /// <summary>A rewarded video was watched.</summary>
    public void AddMoneyByRewardSuccess(object? sender, PublisherEventArgs args)
    {
        if (!IsAlive) return;
        StoreWeapons.AddMoney(RewardMoney);
        if (storeWeapon.Exists())
        {
            storeWeapon!.UpdateMoney();
            if (moneyDisplay is not null) moneyDisplay.text = storeWeapon.GetMoney();
        }
        else if (moneyDisplay is not null)
        {
            moneyDisplay.text = MoneyText();
        }
    }

    // ---- the save-status display ----

    public void DisplayStatusSave(bool status)
    {
        saved = status;
        if (statusSaved is null || statusSaved.gameObject.ActiveSelf) return;
        statusSaved.gameObject.SetActive(true);
        Invoke(nameof(DisplayStatusSave), 0.5f);
    }

    public void DisplayStatusSave()
    {
        if (statusSaved is null) return;
        if (statusSaved.text == StatusSaved)
        {
            statusSaved.gameObject.SetActive(false);
        }
        else if (!saved)
        {
            statusSaved.text = StatusSaveFailed;
        }
        else
        {
            statusSaved.text = StatusSaved;
            statusSaved.fontSize *= 2;
            Invoke(nameof(DisplayStatusSave), 1.5f);
        }
    }

    // ---- versions ----

    /// <summary>Whether a save written by the versions in <paramref name="version"/> no longer counts; an empty history never is old.</summary>
    public bool VersionIsOld(string version)
    {
        if (string.IsNullOrEmpty(version)) return false;
        if (versions.Count == 0) return false;
        foreach (string v in versions)
            if (v is not null && version.Contains(v, StringComparison.Ordinal)) return false;
        return true;
    }

    public bool VersionIsOld(List<string> version)
    {
        foreach (string v in version)
            if (VersionIsOld(v)) return true;
        return false;
    }

    // ---- the running game ----

    /// <summary>The result of one level.</summary>
    public static void ResultGame(int kills, int scores, int money)
    {
        StoreWeapons.money += money;
        allMoney += money;
        SettingsStartGame.kills += kills;
        SettingsStartGame.scores += scores;
        scoresBest = Math.Max(scoresBest, SettingsStartGame.scores);
        StatisticsGame.UpdateData(SettingsStartGame.scores, StoreWeapons.money, SettingsStartGame.kills);
    }

    /// <summary>A corridor was finished; returns the new corridor number.</summary>
    public static int NextCorridor()
    {
        currentCorridor++;
        StatisticsGame.UpdateMaxLevel(gameMode, currentCorridor);
        idLastWeapons = StoreWeapons.mainWeapon + "," + StoreWeapons.backupWeapon;
        return currentCorridor;
    }

    /// <summary>After every death: a life less, and with the last one the game is over.</summary>
    public static void GameOver(bool resetWeapon)
    {
        numLives--;
        deaths++;
        if (gameMode == NONE || numLives > 0) return;

        PlayerPrefsFile.SetInt(KeyAttempt, PlayerPrefsFile.GetInt(KeyAttempt, 0) + 1);
        PlayerPrefsFile.SetInt(gameMode + KeyScoresBest, scoresBest);
        timeLives += PlayClock.Seconds - markStartTime;

        SendHighscores.ResetAddonInfo();
        SendHighscores.AddonInfo("version", PlayerPrefsFile.GetString(gameMode + KeyVersion, "null"));
        SendHighscores.AddonInfo("idPlayer", PlayerPrefsFile.GetInt(KeyIdPlayer, -1));
        SendHighscores.AddonInfo("attempt", PlayerPrefsFile.GetInt(KeyAttempt, -1));
        SendHighscores.AddonInfo("mode", gameMode);
        SendHighscores.AddonInfo("time", GameResult.FullTime(timeLives, false));
        SendHighscores.AddonInfo("kills", kills);
        SendHighscores.AddonInfo("money", allMoney);
        SendHighscores.AddonInfo("corridor", currentCorridor);
        SendHighscores.AddonInfo("weapons", idLastWeapons);
        SendHighscores.AddonInfo("deaths", deaths);
        SendHighscores.AddonInfo("countStart", PlayerPrefsFile.GetInt(gameMode + KeyCountStart, -1));
        SendHighscores.GameOver(scores, idFormHigscores);

        GameResult.ResetAll();
        GameResult.SetParametr("scores", scores);
        GameResult.SetParametr("timeLives", GameResult.FullTime(timeLives));
        GameResult.SetParametr("kills", kills);
        GameResult.SetParametr(gameMode, currentCorridor);

        ResetSave(gameMode, resetWeapon, true);
        currentCorridor = 0;
        scores = 0;
        BackgroundRandom.ResetSkin();
        gameMode = NONE;
    }

    /// <summary>Deletes the mode's slot (its best scores stay) and saves; with <paramref name="resetWeapon"/> the store starts over too.</summary>
    public static void ResetSave(string gameMode, bool resetWeapon, bool reset)
    {
        if (!reset) return;
        if (resetWeapon) StoreWeapons.Reset();
        foreach (string suffix in SlotKeysDeletedOnReset) PlayerPrefsFile.DeleteKey(gameMode + suffix);
        PlayerPrefsFile.DeleteKey(KeyGlobalVersion);
        PlayerPrefsFile.Save();
    }

    private static readonly string[] SlotKeysDeletedOnReset =
    {
        KeyNumOfLives, KeyCurrentHealth, KeyTotalDamageHealth, KeyBarricadeHealth, KeyNumZombies, KeyIdGameLevel,
        KeyScores, KeyHash, KeyKills, KeyDeaths, KeyAllMoney, KeyTimeLives, KeyVersion, KeyCountStart,
    };

    /// <summary>An extra life from the lives store.</summary>
    public static void AddLive()
    {
        numLives++;
        PlayerPrefsFile.SetInt(gameMode + KeyNumOfLives, numLives);
    }

    /// <summary>
    /// The application went to the background (false) or came back (true) during a level: the
    /// save holds one life fewer while away, so quitting then costs it. A pause and a focus loss
    /// reported together cost one life only.
    /// </summary>
    public static void ApplicationFocus(bool hasFocus)
    {
        if (gameMode == NONE) return;
        if (!hasFocus && !pauseGame)
        {
            numLives--;
            PlayerPrefsFile.SetInt(gameMode + KeyNumOfLives, numLives);
            pauseGame = true;
            PlayerPrefsFile.Save();
        }
        else if (hasFocus && pauseGame)
        {
            numLives++;
            PlayerPrefsFile.SetInt(gameMode + KeyNumOfLives, numLives);
            PlayerPrefsFile.Save();
            pauseGame = false;
        }
    }

    public static void OnDeathPlayer()
    {
        if (listenerDeathPlayer is null) return;
        listenerDeathPlayer();
        listenerDeathPlayer = null;
    }

    public static void SetListenerDeathPlayer(ListenerMethod? listener) => listenerDeathPlayer = listener;

    public static int CurrentLevel(string nameLevel) => PlayerPrefsFile.GetInt(nameLevel, -1);

    /// <summary>Back to a fresh process: no game running.</summary>
    internal static void ResetProcessState()
    {
        gameMode = NONE;
        numLives = 0;
        idFormHigscores = "";
        currentCorridor = 0;
        scores = 0;
        timeLives = 0;
        markStartTime = 0;
        kills = 0;
        deaths = 0;
        allMoney = 0;
        scoresBest = 0;
        idLastWeapons = "";
        pauseGame = false;
        listenerDeathPlayer = null;
    }
}
