namespace Holdout.Platform;

/// <summary>
/// One recorded level: the game version, the scene, the seed, where the engine and the game
/// stood when it began (with the save entries it started from), the input of every frame on a
/// tape, and the checkpoints' state hashes.
/// </summary>
public sealed class ReplayRecord
{
    public string GameVersion { get; init; } = "";
    public string Scene { get; init; } = "";
    public int Seed { get; init; }
    public byte[] EngineStart { get; init; } = Array.Empty<byte>();
    public IReadOnlyList<KeyValuePair<string, string>> SaveEntries { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    /// <summary>The rest of the game's running state, as the game packs it.</summary>
    public byte[] GameStart { get; init; } = Array.Empty<byte>();
    public int Frames { get; init; }
    public byte[] Tape { get; init; } = Array.Empty<byte>();
    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; } = Array.Empty<ReplayCheckpoint>();

    /// <summary>A player for this record (its own copy of the tape's cursor).</summary>
    public ReplayPlayer CreatePlayer() => new(new ReplayTape(Tape), Frames, Checkpoints);
}
