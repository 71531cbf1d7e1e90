using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>A game of the highscore service and the icon its table is shown with.</summary>
public class HighscoresIconGameMode
{
    public string game = "";
    public Sprite? icon;

    public HighscoresIconGameMode() { }

    public HighscoresIconGameMode(string game, Sprite? icon)
    {
        this.game = game ?? "";
        this.icon = icon;
    }
}
