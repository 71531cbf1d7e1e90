/*
 * Checks the highscore tables that LocalHighscores keeps in a file under the fixture's data path.
 * Send places a result, writes the file and answers with sent, rank and count; Names reads a table
 * back in order. The tables are also held in memory, so ReloadForTests is needed wherever a test
 * wants to see what really reached the file. The failure tests put a damaged file or a directory
 * where the file belongs.
 */
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Tests.Progress;

namespace Holdout.Tests.HighscoreScreens;

/// <summary>The highscore tables kept on this computer.</summary>
public sealed class LocalHighscoresTests : IDisposable
{
    private readonly SaveStoreFixture save = new();

    public LocalHighscoresTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        save.Dispose();
    }

    private static HighscoreSendResult Send(string name, int scores, string game = "survival") =>
        LocalHighscores.Send(game, new HighscoreEntry { name = name, scores = scores });

    private static string[] Names(string game = "survival") => LocalHighscores.Table(game).Select(e => e.name).ToArray();

    /// <summary>
    /// Ranks count from 1 and equal scores queue behind older ones: Cid's 50 lands behind Ann's 50
    /// as third of three, then Dan's 120 is first of four.
    /// </summary>
    [Fact]
    public void A_result_takes_its_place_and_of_equal_scores_the_earlier_stays_first()
    {
        Send("Ann", 50);
        Send("Bob", 90);
        Assert.Equal(new HighscoreSendResult(true, 3, 3), Send("Cid", 50));
        Assert.Equal(new HighscoreSendResult(true, 1, 4), Send("Dan", 120));
        Send("Eve", 5, "training");

        Assert.Equal(new[] { "Dan", "Bob", "Ann", "Cid" }, Names());
        Assert.Equal(new[] { "Eve" }, Names("training"));
        // The index counts from 0 and belongs to one table: Eve's later result in training leaves
        // survival pointing at Dan.
        Assert.Equal(0, LocalHighscores.LatestIndex("survival"));
        Assert.Equal(new[] { "survival", "training" }, LocalHighscores.GamesWithEntries());

        // Read back by a new process, in the same order.
        LocalHighscores.ReloadForTests();
        Assert.Equal(new[] { "Dan", "Bob", "Ann", "Cid" }, Names());
        Assert.Equal(0, LocalHighscores.LatestIndex("survival"));
        // A further 50 would stand behind 120, 90, 50 and 50, so fifth.
        Assert.Equal(5, LocalHighscores.RankFor("survival", 50));
    }

    [Fact]
    public void Past_a_hundred_the_lowest_drop_out()
    {
        for (int i = 1; i <= LocalHighscores.TableSize; i++) Send("p" + i, i * 10);
        // The full table holds 10 to 1000. A score of 5 is below them all: it is accepted as sent,
        // but rank 0 says it got no place.
        Assert.Equal(new HighscoreSendResult(true, 0, 100), Send("low", 5));
        // 15 beats only p1 with its 10, so it takes place 100 and pushes p1 out.
        Assert.Equal(new HighscoreSendResult(true, 100, 100), Send("mid", 15));

        var table = LocalHighscores.Table("survival");
        Assert.Equal(100, table.Count);
        Assert.Equal(("p100", "mid"), (table[0].name, table[^1].name));
        Assert.DoesNotContain("low", Names());
        Assert.DoesNotContain("p1", Names());
        Assert.Equal(99, LocalHighscores.LatestIndex("survival"));
    }

    /// <summary>
    /// Broken syntax, missing tables, an empty entry and the wrong kind of root: the last three are
    /// valid JSON and fail only on their content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"tables\": null}")]
    [InlineData("{\"tables\": {\"survival\": [null]}}")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_kept_aside_and_the_tables_start_empty(string content)
    {
        string path = Path.Combine(save.DataPath, LocalHighscores.FileName);
        File.WriteAllText(path, content);

        // The damaged file has to be in place before this first read, which loads it, sets it
        // aside and starts empty.
        Assert.Empty(LocalHighscores.Table("survival"));
        Assert.Equal(content, File.ReadAllText(path + LocalHighscores.DamagedSuffix));
        Assert.True(Log.Contains("kept it as", LogLevel.Warning));

        // A new result must still be written and read back, so the damage does not block later
        // saving.
        Assert.True(Send("Ann", 10).Sent);
        LocalHighscores.ReloadForTests();
        Assert.Equal(new[] { "Ann" }, Names());
    }

    [Fact]
    public void A_table_that_cannot_be_written_refuses_the_result_and_keeps_what_it_had()
    {
        Send("Ann", 10);
        string path = Path.Combine(save.DataPath, LocalHighscores.FileName);
        File.Delete(path);
        Directory.CreateDirectory(path); // nothing can be written under the name now

        Assert.Equal(HighscoreSendResult.Refused, Send("Bob", 20));
        // Bob was refused, so he must not remain in memory either; a table that showed him would
        // lose him at the next start.
        Assert.Equal(new[] { "Ann" }, Names());
        Assert.Equal(0, LocalHighscores.LatestIndex("survival"));
    }

    /// <summary>
    /// 11 and 13 take "th" although they end in 1 and 3, while 22 goes back to "nd". Russian uses
    /// one ending for the place.
    /// </summary>
    [Theory]
    [InlineData(1, 12, false, "1st of 12")]
    [InlineData(2, 12, false, "2nd of 12")]
    [InlineData(3, 12, false, "3rd of 12")]
    [InlineData(11, 12, false, "11th of 12")]
    [InlineData(13, 40, false, "13th of 40")]
    [InlineData(22, 40, false, "22nd of 40")]
    [InlineData(3, 12, true, "3-е место из 12")]
    public void The_place_reads_as_an_ordinal(int rank, int count, bool russian, string text) =>
        Assert.Equal(text, HighscoreRank.Place(rank, count, russian));
}
