using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>A game of the highscore service and the icon its table is shown with.</summary>
public class HighscoresIconGameMode
{
    public string game = "";
    public Sprite? icon;

    /// <summary>The caption the panel shows with it, if any.</summary>
    public string title = "";

    public HighscoresIconGameMode() { }

    public HighscoresIconGameMode(string game, Sprite? icon, string title = "")
    {
        this.game = game ?? "";
        this.icon = icon;
        this.title = title ?? "";
    }
}
