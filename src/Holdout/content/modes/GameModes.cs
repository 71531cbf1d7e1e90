namespace Holdout.Content.Modes;

/// <summary>The game's modes.</summary>
public static class GameModes
{
    /// <summary>Where the menu buttons of a mode's screens lead.</summary>
    public const string MenuScene = "menu";

    /// <summary>Where a finished game's results are shown.</summary>
    public const string ResultScene = "result";

    /// <summary>
    /// Hold the house corridor by corridor. Saves of any 1.x version stay valid; three lives;
    /// the pistol is free, the rest is bought with what the zombies leave.
    /// </summary>
    public static readonly GameMode Survival = new(
        Name: "survival",
        TitleRussian: "Выживание",
        TitleEnglish: "Survival",
        FormHighscores: "survival",
        Versions: new[] { "1." },
        StartNumLives: 3,
        FirstCorridor: 1,
        HubScene: "hub",
        LevelScene: "corridor",
        StoreId: "",
        Weapons: new StoreItem[]
        {
            new("pistol", 0, "Пистолет", "Pistol"),
            new("shotgun", 400, "Дробовик", "Shotgun"),
            new("rifle", 900, "Автомат", "Rifle"),
            new("bow", 600, "Лук", "Bow"),
            new("incendiary", 1800, "Зажигательный гранатомёт", "Incendiary launcher"),
            new("launcher", 2500, "Гранатомёт", "Launcher"),
        },
        MainWeapon: "pistol",
        BackupWeapon: "");

    public static readonly IReadOnlyList<GameMode> All = new[] { Survival };

    public static GameMode? Find(string name)
    {
        foreach (var mode in All)
            if (mode.Name == name) return mode;
        return null;
    }
}
