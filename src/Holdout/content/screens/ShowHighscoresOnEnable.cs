using Holdout.Platform;

namespace Holdout.Content.Screens;

/// <summary>Shows the highscore lists of its object each time it appears, so their status is never stale.</summary>
public sealed class ShowHighscoresOnEnable : Behaviour
{
    public override void OnEnable() => GetComponent<Highscores.Highscores>()?.ShowHighscores();
}
