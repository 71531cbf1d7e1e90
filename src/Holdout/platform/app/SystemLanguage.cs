namespace Holdout.Platform;

/// <summary>The player's language as far as the game cares: the ones it has text for, or Unknown.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Russian,
    Ukrainian,
    Belarusian,
}
