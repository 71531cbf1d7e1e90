/*
 * Checks how replay records are turned into bytes, read back, refused and rotated on disk. Small
 * makes a minimal valid record, and the refusal cases spoil its bytes in one way each and compare
 * the whole error message. The disk tests work in a temporary directory; the rotation test also
 * points the application's data directory there and must set it back afterwards.
 */
using Holdout.Platform;
using Holdout.Tests.Platform.App;

namespace Holdout.Tests.Content.Replays;

/// <summary>The record's file: kept with the older ones beside it, and refused with a message when it cannot be played.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// The tape has one zero byte per frame and is not meant to be played. The frame count doubles
    /// as a label that tells one record from another.
    /// </summary>
    private static ReplayRecord Small(string version, int frames = 3) => new()
    {
        GameVersion = version, Scene = "corridor", Seed = 7, EngineStart = new byte[] { 1, 2, 3 },
        SaveEntries = new List<KeyValuePair<string, string>> { new("money", "120") }, GameStart = new byte[] { 4, 5 },
        Frames = frames, Tape = new byte[frames], Checkpoints = new[] { new ReplayCheckpoint(60, 0xDEADBEEFUL) },
    };

    /// <summary>
    /// The leading "rec" in each message is the name the test passes to FromBytes.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "other version", "replay: rec was recorded by version 0.0.1-old; this is version " + Application.Version },
        { "other format", "replay: rec is in record format 1; this version plays format 3" },
        { "truncated", "replay: rec is truncated" },
        { "damaged", "replay: rec is damaged" },
        { "not a record", "replay: rec is not a replay record" },
        { "empty", "replay: rec is not a replay record" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_record_that_cannot_be_played_is_refused_with_its_message(string kind, string message)
    {
        byte[] good = ReplayFile.ToBytes(Small(Application.Version));
        // Each arm spoils one thing: byte 3 set to 1 is reported as format 1, and dropping the
        // last 5 bytes counts as truncated. Kinds without an arm of their own, here "empty", fall
        // to the last one.
        byte[] bytes = kind switch
        {
            "other version" => ReplayFile.ToBytes(Small("0.0.1-old")),
            "other format" => Patch(good, 3, 1),
            "truncated" => good[..^5],
            "damaged" => Flip(good, good.Length - 3),
            "not a record" => "holdout save, not a replay"u8.ToArray(),
            _ => Array.Empty<byte>(),
        };
        Assert.Null(ReplayFile.FromBytes(bytes, "rec", out string error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_missing_record_is_refused_and_a_good_one_reads_back_whole()
    {
        using var temp = new TempDir();
        string missing = Path.Combine(temp.Path, "none.hxr");
        Assert.Null(ReplayFile.Read(missing, out string error));
        Assert.Equal($"replay: no record at {missing}", error);

        var record = ReplayFile.FromBytes(ReplayFile.ToBytes(Small(Application.Version)), "rec", out error);
        Assert.NotNull(record);
        // The same variable held the missing-file message, so a successful read must set it to an
        // empty string.
        Assert.Equal("", error);
        Assert.Equal(("corridor", 7, 3), (record!.Scene, record.Seed, record.Frames));
        Assert.Equal(new byte[] { 1, 2, 3 }, record.EngineStart);
        Assert.Equal("120", Assert.Single(record.SaveEntries).Value);
        Assert.Equal(new ReplayCheckpoint(60, 0xDEADBEEFUL), Assert.Single(record.Checkpoints));
    }

    [Fact]
    public void Each_new_record_becomes_last_and_the_four_before_it_are_kept_beside_it()
    {
        using var temp = new TempDir();
        Application.SetDataDirectory(temp.Path);
        try
        {
            // Frames numbers the writes 1 to 6. Five records are kept, so ages 0 to 4 read back as
            // 6, 5, 4, 3, 2 and the first write is gone.
            for (int frames = 1; frames <= 6; frames++) Assert.True(ReplayFile.WriteLast(Small(Application.Version, frames)));
            int FramesOf(int age) => ReplayFile.Read(ReplayFile.KeptPath(age), out _)!.Frames;
            Assert.Equal(new[] { 6, 5, 4, 3, 2 }, Enumerable.Range(0, 5).Select(FramesOf));
            Assert.False(File.Exists(ReplayFile.KeptPath(5)));
            Assert.Empty(Directory.GetFiles(Path.Combine(temp.Path, ReplayFile.Folder), "*.tmp"));
        }
        finally
        {
            // Runs before the using disposes the temporary directory, so the application no longer
            // points at it when it goes.
            Application.ResetDataDirectory();
        }
    }

    /// <summary>
    /// Works on a copy, so the good bytes stay intact for the other cases.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>
    /// XOR with a non-zero value changes the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at) => Patch(bytes, at, (byte)(bytes[at] ^ 0x5A));
}
