namespace Holdout.Highscores;

/// <summary>One listed player of a highscore table.</summary>
public struct PlayerElement
{
    public int position;
    public string name;
    public int scores;

    public PlayerElement(int position, string name, int scores)
    {
        this.position = position;
        this.name = name ?? "";
        this.scores = scores;
    }
}
