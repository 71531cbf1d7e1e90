using System.Globalization;
using Holdout.Platform.Publisher;

namespace Holdout.Highscores;

/// <summary>The line that tells where the finished game stands in its highscore table ("3rd of 12").</summary>
public static class HighscoreRank
{
    /// <summary>
    /// For the result handed over to the form: its place once sent, or the place it would take;
    /// empty when it has no scores or belongs to another table.
    /// </summary>
    public static string Text(string table, bool russian)
    {
        if (SendHighscores.idForm != table) return "";
        var sent = SendHighscores.lastSent;
        if (sent.Sent)
        {
            if (sent.Rank == 0)
                return russian ? $"Рекорд не вошёл в лучшие {LocalHighscores.TableSize}" : $"Not in the best {LocalHighscores.TableSize}";
            return russian ? $"Рекорд: {Place(sent.Rank, sent.Count, true)}" : $"Highscore: {Place(sent.Rank, sent.Count, false)}";
        }
        int scores = Highscores.scores;
        if (scores <= 0) return "";
        int rank = LocalHighscores.RankFor(table, scores);
        if (rank > LocalHighscores.TableSize) return "";
        int count = Math.Min(LocalHighscores.Table(table).Count + 1, LocalHighscores.TableSize);
        return russian ? $"В таблице рекордов это {Place(rank, count, true)}" : $"In the highscores this is {Place(rank, count, false)}";
    }

    /// <summary>"3rd of 12", or "3-е место из 12".</summary>
    public static string Place(int rank, int count, bool russian)
    {
        string n = rank.ToString(CultureInfo.InvariantCulture), of = count.ToString(CultureInfo.InvariantCulture);
        return russian ? $"{n}-е место из {of}" : $"{n}{Ordinal(rank)} of {of}";
    }

    private static string Ordinal(int n)
    {
        if (n % 100 is >= 11 and <= 13) return "th";
        return (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
    }
}
