/*
 * Checks how highscores appear on screen: single rows, a list without entries, and the panel that
 * shows one game's best players per visit. Row and Visit build the objects by hand, and
 * save.Host.Step gives the components their frames. Which game comes next is remembered between
 * panels, so the order of the visits matters. GameState.Reset before and after each test keeps
 * that memory from leaking.
 */
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Tests.Progress;

namespace Holdout.Tests.HighscoreScreens;

/// <summary>The rows of a highscore list and the panel of the last best players.</summary>
public sealed class HighscoreViewTests : IDisposable
{
    private readonly SaveStoreFixture save = new();

    public HighscoreViewTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        save.Dispose();
    }

    private static ElementHighscores Row(Transform? parent = null)
    {
        var go = new GameObject("Row");
        if (parent is not null) go.transform.SetParent(parent);
        var row = go.AddComponent<ElementHighscores>();
        // The position text sits on the row object itself; the name, score and mark live on
        // objects of their own.
        row.positionPlayer = go.AddComponent<Text>();
        row.namePlayer = new GameObject("Name").AddComponent<Text>();
        row.scores = new GameObject("Scores").AddComponent<Text>();
        row.mark = new GameObject("Mark").AddComponent<Image>();
        return row;
    }

    [Fact]
    public void A_row_reads_its_position_with_a_dot_and_a_cleared_row_is_empty_and_unmarked()
    {
        var row = Row();

        row.SetFields(3, "Ann", "120", true);
        Assert.Equal(("3.", "Ann", "120", true), (row.positionPlayer!.text, row.namePlayer!.text, row.scores!.text, row.mark!.enabled));
        // A filled row must not count as clear, otherwise the check after Clear would prove
        // nothing.
        Assert.False(row.IsClear());

        row.Clear();
        Assert.Equal(("", "", "", false), (row.positionPlayer.text, row.namePlayer.text, row.scores.text, row.mark.enabled));
        Assert.True(row.IsClear());
    }

    [Fact]
    public void A_shown_list_clears_and_hides_its_rows_and_says_it_is_empty()
    {
        var go = new GameObject("List");
        // Inactive until the container, the row and the status text are wired.
        go.SetActive(false);
        var container = RectTransform.Of(new GameObject("Content"));
        container.sizeDelta = new System.Numerics.Vector2(600f, 400f);
        var list = go.AddComponent<Highscores.Highscores>();
        list.containerList = container;
        list.elementOfList = Row(container.transform);
        // This row is known to the list only as a child of the container, so clearing it shows
        // that the list goes through the children.
        var stale = Row(container.transform);
        stale.SetFields(1, "Old", "9", false);
        list.status = new GameObject("Status").AddComponent<Text>();
        list.textEmptyList = "empty";
        go.SetActive(true);
        save.Host.Step();

        list.ShowHighscores();

        Assert.True(stale.IsClear());
        Assert.False(stale.gameObject.ActiveSelf);
        // With no rows to hold, the content shrinks from the 400 set above to a height of 10.
        Assert.Equal(("empty", 10f), (list.status.text, container.sizeDelta.Y));
        Assert.True(list.showOnLoad);
    }

    private static ListLastBestPlayers Visit(out GameObject panel)
    {
        panel = new GameObject("Last Best");
        panel.SetActive(false);
        // Added before ListLastBestPlayers, which works on the highscore list of the same object.
        panel.AddComponent<Highscores.Highscores>();
        var best = panel.AddComponent<ListLastBestPlayers>();
        best.imageIcon = new GameObject("Icon").AddComponent<Image>();
        // Each sprite carries the name of its game, so a mismatch between list and icon shows up
        // in the compared text.
        foreach (string game in new[] { "g0", "g1", "g2" })
            best.games.Add(new HighscoresIconGameMode(game, Sprite.Create(new Texture2D(1, 1), new System.Numerics.Vector2(0.5f, 0.5f), name: game)));
        panel.SetActive(true);
        return best;
    }

    [Fact]
    public void The_last_best_panel_stays_away_on_the_first_visit_then_shows_the_games_in_turn()
    {
        // Every game gets an entry, so none of them lacks a best player to show.
        foreach (string game in new[] { "g0", "g1", "g2" })
            LocalHighscores.Send(game, new HighscoreEntry { name = "Ann", scores = 5 });
        Visit(out var first);
        save.Host.Step(2);
        // The first visit removes the panel and uses up no turn: the next visit still begins with
        // g0.
        Assert.True(first.IsDestroyed);

        var shown = new List<string>();
        // Four visits for three games, so the last one has to wrap round to g0.
        for (int i = 0; i < 4; i++)
        {
            var best = Visit(out _);
            save.Host.Step();
            // A loaded panel lets go of its list; the list it loaded is still known.
            shown.Add(best.highscores!.game + "/" + best.imageIcon!.sprite!.Name);
        }

        Assert.Equal(new[] { "g0/g0", "g1/g1", "g2/g2", "g0/g0" }, shown);
    }
}
