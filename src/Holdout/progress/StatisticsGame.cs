namespace Holdout.Progress;

/// <summary>Lifetime statistics in the save file: best score, money, kills, play time, furthest corridor per mode.</summary>
public static class StatisticsGame
{
    public const string KeyMaxScores = "statisticMaxScores";
    public const string KeyTotalMoney = "statisticTotalMoney";
    public const string KeyTotalKills = "statisticTotalKills";
    public const string KeyTotalTime = "statisticTotalTime";
    public const string KeyMaxLevelPrefix = "statisticMax.";
    public const string KeyMaxRoom = "statisticMaxRoom";

    /// <summary>The stored total play time as read at this process's first update.</summary>
    public static int lastTime;

    /// <summary>After each level, with the mode's score total, the money balance and the mode's kill total. Nothing is saved here.</summary>
    public static void UpdateData(int scores, int money, int kills)
    {
        PlayerPrefsFile.SetInt(KeyMaxScores, Math.Max(scores, PlayerPrefsFile.GetInt(KeyMaxScores, 0)));
        PlayerPrefsFile.SetInt(KeyTotalMoney, PlayerPrefsFile.GetInt(KeyTotalMoney, 0) + money);
        PlayerPrefsFile.SetInt(KeyTotalKills, PlayerPrefsFile.GetInt(KeyTotalKills, 0) + kills);
        if (lastTime == 0) lastTime = PlayerPrefsFile.GetInt(KeyTotalTime, 0);
        // The stored total from before this process plus this process's own play time, so two
        // updates in one run do not count the same seconds twice.
        PlayerPrefsFile.SetInt(KeyTotalTime, lastTime + PlayClock.Seconds);
    }

    public static void UpdateMaxLevel(string nameLevel, int currentValue)
    {
        string key = KeyMaxLevelPrefix + nameLevel;
        PlayerPrefsFile.SetInt(key, Math.Max(currentValue, PlayerPrefsFile.GetInt(key, 0)));
    }

    public static int GetMaxScores() => PlayerPrefsFile.GetInt(KeyMaxScores, 0);
    public static int GetTotalMoney() => PlayerPrefsFile.GetInt(KeyTotalMoney, 0);
    public static int GetTotalKills() => PlayerPrefsFile.GetInt(KeyTotalKills, 0);
    public static int GetTotalTime() => PlayerPrefsFile.GetInt(KeyTotalTime, 0);
    public static int GetMaxRoom() => PlayerPrefsFile.GetInt(KeyMaxRoom, 0);

    public static string GetIdFavoriteWeapon(string gameMode) => PlayerPrefsFile.GetString(gameMode + ".favoriteWeapon", "");

    public static void ResetFavoriteWeapon(string gameMode)
    {
        PlayerPrefsFile.DeleteKey(gameMode + ".favoriteWeapon");
        PlayerPrefsFile.DeleteKey(gameMode + ".favoriteWeaponNum");
    }
}
