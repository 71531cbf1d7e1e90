namespace Holdout.Content.Modes;

/// <summary>One way of playing with its own save slot: what its hub is set up with and which scenes it uses.</summary>
public sealed record GameMode(
    string Name,
    string TitleRussian,
    string TitleEnglish,
    string FormHighscores,
    IReadOnlyList<string> Versions,
    int StartNumLives,
    int FirstCorridor,
    string HubScene,
    string LevelScene,
    string StoreId,
    IReadOnlyList<StoreItem> Weapons,
    string MainWeapon,
    string BackupWeapon);

/// <summary>A weapon the mode's store offers: its ID, price and names.</summary>
public sealed record StoreItem(string Id, int Cost, string NameRussian, string NameEnglish);
