using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>The highscore list. For now only the finished game's scores handed to the form.</summary>
public class Highscores : Behaviour
{
    // The figure is never held plainly, so a memory scanner does not find it by its value.
    private const int ScoresFactor = 7;

    private static int _scores;

    public static int scores
    {
        get => _scores / ScoresFactor;
        set => _scores = unchecked(value * ScoresFactor);
    }
}
