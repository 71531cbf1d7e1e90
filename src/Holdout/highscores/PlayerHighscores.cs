namespace Holdout.Highscores;

/// <summary>The shape of a received highscore table: its players in order.</summary>
public class PlayerHighscores
{
    public List<PlayerElement> names = new();
}
