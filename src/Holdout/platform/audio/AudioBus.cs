namespace Holdout.Platform;

/// <summary>Which of the player's two volumes a sound follows.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
