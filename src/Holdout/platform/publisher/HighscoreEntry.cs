namespace Holdout.Platform.Publisher;

/// <summary>One result in a local highscore table.</summary>
public sealed class HighscoreEntry
{
    /// <summary>Unique within its file, in the order results were sent; marks "the latest one".</summary>
    public long id { get; set; }
    public string name { get; set; } = "";
    public int scores { get; set; }
    public int corridor { get; set; }
    public int kills { get; set; }
    /// <summary>The play time as the game writes it ("4 min. 12 sec.").</summary>
    public string time { get; set; } = "";
    /// <summary>The weapons in hand at the end, comma-joined IDs.</summary>
    public string weapons { get; set; } = "";
    /// <summary>When it was sent, UTC, round-trip text.</summary>
    public string date { get; set; } = "";
}

/// <summary>What the local service answers to a send: where the result stands in its table.</summary>
public readonly record struct HighscoreSendResult(bool Sent, int Rank, int Count)
{
    public static readonly HighscoreSendResult Refused = new(false, 0, 0);
}
