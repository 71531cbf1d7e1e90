using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>
/// A panel of the last best players of several games, one game per visit in turn. It stays away
/// on the first visit of a run; a list that fails to load takes the panel away.
/// </summary>
public class ListLastBestPlayers : Behaviour
{
    public static bool restart;
    public static int currentGame;

    public Image? imageIcon;

    /// <summary>Shows the title of the game in turn, if set.</summary>
    public Text? titleDisplay;
    public List<HighscoresIconGameMode> games = new();
    [NotCopied] public Highscores? highscores;

    public override void Start()
    {
        if (!restart)
        {
            restart = true;
            Destroy(gameObject);
            return;
        }
        highscores = GetComponent<Highscores>();
        if (highscores is null || games.Count == 0)
        {
            Log.Warning("ListLastBestPlayers: no highscore list or no games on " + gameObject.Name);
            Destroy(gameObject);
            return;
        }
        highscores.completedLoad.AddListener(OnCompletedLoad);
        highscores.errorLoad.AddListener(OnErrorLoad);

        // A count that shrank since the last visit must not point past the end.
        currentGame = ((currentGame % games.Count) + games.Count) % games.Count;
        var shown = games[currentGame];
        highscores.game = shown.game;
        highscores.LoadList();
        if (imageIcon is not null) imageIcon.sprite = shown.icon;
        if (titleDisplay is not null && shown.title.Length > 0) titleDisplay.text = shown.title;
        currentGame = (currentGame + 1) % games.Count;
    }

    public override void OnEnable() => highscores?.LoadList();

    private void OnCompletedLoad()
    {
        Destroy(highscores);
        Destroy(this);
    }

    private void OnErrorLoad() => Destroy(gameObject);
}
