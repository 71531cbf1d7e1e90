using Holdout.Content.Players;

namespace Holdout.Content.Scenes;

/// <summary>The weapons the practice player carries.</summary>
public static class PracticeWeapons
{
    public const string MainId = "rifle";
    public const string BackupId = "pistol";

    public static IReadOnlyList<PlayerTemplate.Carried> Carried() => Array.Empty<PlayerTemplate.Carried>();
}
