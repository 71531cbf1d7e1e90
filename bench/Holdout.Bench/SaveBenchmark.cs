/*
 * Tests the save store in two ways, each in its own scratch directory. Fuzz damages a valid save,
 * lets the store or the hub read and save it in this process, and compares the readable keys
 * before and after. KillMidSave starts this same program with ChildFlag, which leads to RunChild,
 * kills it after a random wait and has WholeSave judge the file left behind. RunChild and
 * WholeSave must agree on 150 entries that share one value, so change them together.
 */
using System.Diagnostics;
using System.Text;
using Holdout.Content;
using Holdout.Content.Modes;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Bench;

/// <summary>
/// How the save holds up: mutated save files read by the store and the survival hub (no fault,
/// and no entry lost without a kept copy), and processes killed in the middle of saving (the save
/// always whole, the killed saves' temporary files gone after the next start).
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    public string Name => "saves";

    public const string ChildFlag = "--save-child";
    private const int FuzzFiles = 10_000;
    private const int Kills = 300;

    public void Run()
    {
        Fuzz();
        KillMidSave();
    }

    // ---- mutated files ----

    private static void Fuzz()
    {
        string dir = Scratch();
        Application.SetDataDirectory(dir);
        GameContent.Register();
        var rng = new Random(17);
        byte[] seed = Encoding.UTF8.GetBytes(SeedFile());
        int faults = 0, silentLosses = 0, copies = 0;
        var watch = Stopwatch.StartNew();
        using (var host = new GameHost(seed: 1))
        {
            // Faults raised by the engine arrive here and exceptions that reach the loop are
            // caught below; both add to one count, so a single file can add more than one.
            host.Engine.Faulted += _ => faults++;
            for (int i = 0; i < FuzzFiles; i++)
            {
                byte[] file = Mutate(seed, rng);
                string save = Path.Combine(dir, PlayerPrefsFile.FileName);
                // Removes the copy kept for the previous file, which would otherwise make this one
                // look as if it had been kept too.
                File.Delete(save + PlayerPrefsFile.DamagedCopySuffix);
                File.WriteAllBytes(save, file);
                // Both resets come before the file is read, so that state left from the previous
                // file does not stand in for this one's.
                PlayerPrefsFile.ResetForNewProcess();
                SettingsStartGame.ResetProcessState();
                // Counted from the bytes in hand, because the store may rewrite the file on disk.
                int before = ReadableKeys(file);
                try
                {
                    // Every tenth file goes through the hub itself, the rest through the store.
                    if (i % 10 == 0)
                    {
                        host.LoadScene(GameModes.Survival.HubScene);
                        host.Step(2);
                        host.LoadScene(GameModes.MenuScene);
                        host.Step(1);
                    }
                    else
                    {
                        PlayerPrefsFile.LoadFile();
                        PlayerPrefsFile.SetInt("fuzz", i);
                    }
                    PlayerPrefsFile.Save();
                }
                catch (Exception)
                {
                    faults++;
                }
                bool copied = File.Exists(save + PlayerPrefsFile.DamagedCopySuffix);
                if (copied) copies++;
                // A drop from 14 keys to 13 counts as silent only if no damaged copy was kept.
                if (!copied && ReadableKeys(File.ReadAllBytes(save)) < before) silentLosses++;
            }
        }
        Application.ResetDataDirectory();
        Figure.Print("saves.fuzz_files", FuzzFiles);
        Figure.Print("saves.fuzz_faults", faults);
        Figure.Print("saves.fuzz_silent_losses", silentLosses);
        Figure.Print("saves.fuzz_kept_copies", copies);
        // The watch spans the whole loop, so this includes mutating, writing and checking each
        // file, not the store's work alone.
        Figure.Print("saves.fuzz_ms_per_file", watch.Elapsed.TotalMilliseconds / FuzzFiles, "ms");
        TryDelete(dir);
    }

    private static string SeedFile()
    {
        var text = new StringBuilder();
        string[] lines =
        {
            "survival_numOfLives:2", "survival_idGameLevel:5", "survival_kills:474", "survival_scores:1200",
            "survival_scoresBest:1500", "survival_version:1.0.0", "survival_barricadeHealth:63.5", "money:800",
            "pistol:1", "shotgun:1", "statisticTotalKills:900", "idPlayer:4711", "attempt:3", "training.limitOnStage:5",
        };
        // Each entry goes through Crypt by itself and the line break is added afterwards, so the
        // file can be split into lines before decoding.
        foreach (string line in lines) text.Append(PlayerPrefsFile.Crypt(line, true)).Append('\n');
        return text.ToString();
    }

    private static byte[] Mutate(byte[] seed, Random rng)
    {
        var bytes = new List<byte>(seed);
        int edits = 1 + rng.Next(4);
        for (int e = 0; e < edits; e++)
        {
            // One to four edits are made to each file. A case whose guard fails, as with too few
            // bytes, falls to the default, which inserts and so works at any length.
            switch (rng.Next(6))
            {
                case 0 when bytes.Count > 0: bytes[rng.Next(bytes.Count)] = (byte)rng.Next(256); break;
                case 1: bytes.Insert(rng.Next(bytes.Count + 1), (byte)rng.Next(256)); break;
                case 2 when bytes.Count > 0: bytes.RemoveAt(rng.Next(bytes.Count)); break;
                case 3: bytes.InsertRange(0, rng.Next(3) switch { 0 => new byte[] { 0xFF, 0xFE }, 1 => new byte[] { 0xFE, 0xFF }, _ => new byte[] { 0xEF, 0xBB, 0xBF } }); break;
                case 4 when bytes.Count > 2: bytes.RemoveRange(rng.Next(bytes.Count / 2, bytes.Count), 1); break;
                // Puts in a character the format itself uses: a line break cuts an entry in two,
                // and a colon makes an encoded line pass for plain text.
                default: bytes.Insert(rng.Next(bytes.Count + 1), (byte)"\n:\r"[rng.Next(3)]); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Distinct keys a reader of the format finds in the bytes, decoded as the store decodes them.</summary>
    private static int ReadableKeys(byte[] bytes)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in AtomicFile.DecodeUtf8(bytes, out _).Split('\n', '\r'))
        {
            string line = raw.Contains(':') ? raw : PlayerPrefsFile.Crypt(raw, true);
            int colon = line.IndexOf(':');
            // A line with no colon, or with nothing before it, is no entry, and the set counts a
            // repeated key once.
            if (colon > 0) keys.Add(line[..colon]);
        }
        return keys.Count;
    }

    // ---- killed mid-save ----

    private static void KillMidSave()
    {
        // The children all use this one directory, so each starts by loading whatever the last
        // kill left there.
        string dir = Scratch();
        string save = Path.Combine(dir, PlayerPrefsFile.FileName);
        var rng = new Random(23);
        int broken = 0, started = 0;
        for (int i = 0; i < Kills; i++)
        {
            using var child = Start(dir);
            // A failed start ends the loop, and the printed number of kills is then below 300.
            if (child is null) break;
            started++;
            Thread.Sleep(rng.Next(40, 160));
            try { child.Kill(); } catch (InvalidOperationException) { }
            // Kill can return before the process is gone; waiting makes sure the child no longer
            // writes when the save is read.
            child.WaitForExit();
            // A child killed before the first save leaves no file, which is not counted as broken.
            if (File.Exists(save) && !WholeSave(File.ReadAllText(save))) broken++;
        }
        // Must be counted before PersistentDataPath is read below, since that read clears the
        // leftovers.
        int leftBefore = Directory.GetFiles(dir, ".*.tmp").Length;
        Application.SetDataDirectory(dir);
        _ = Application.PersistentDataPath; // the start-up tidying
        int leftAfter = Directory.GetFiles(dir, ".*.tmp").Length;
        Application.ResetDataDirectory();
        Figure.Print("saves.kills", started);
        Figure.Print("saves.kills_broken_saves", broken);
        Figure.Print("saves.kills_temp_files_left_by_kills", leftBefore);
        Figure.Print("saves.kills_temp_files_after_start", leftAfter);
        TryDelete(dir);
    }

    // The child writes 150 entries that all carry one round number, so a whole save has one number throughout.
    private static bool WholeSave(string text)
    {
        string? round = null;
        int count = 0;
        foreach (string raw in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string line = raw.Contains(':') ? raw : PlayerPrefsFile.Crypt(raw, true);
            int colon = line.IndexOf(':');
            if (colon <= 0) return false;
            string value = line[(colon + 1)..];
            round ??= value;
            if (value != round) return false;
            count++;
        }
        // Catches a file cut off between entries: 149 lines that agree are still not a whole save,
        // and neither is an empty file.
        return count == 150;
    }

    private static Process? Start(string dir)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // When run through the dotnet host, the process path is the host's, which needs the
        // assembly as its first argument; a program with its own executable does not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(SaveBenchmark).Assembly.Location);
        info.ArgumentList.Add(ChildFlag);
        info.ArgumentList.Add(dir);
        var p = Process.Start(info);
        // Both redirected streams are drained without being awaited, because a child that fills an
        // unread pipe would block instead of saving.
        p?.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        p?.StandardError.BaseStream.CopyToAsync(Stream.Null);
        return p;
    }

    /// <summary>The child: saves 150 entries of one round number, round after round, until it is killed.</summary>
    public static int RunChild(string dir)
    {
        Log.EchoToConsole = false;
        Application.SetDataDirectory(dir);
        PlayerPrefsFile.ResetForNewProcess();
        PlayerPrefsFile.LoadFile();
        // Process 1234 starts at 1,234,000, so entries mixed from two children's saves normally
        // show different numbers. The loop has no exit, which is why the method needs no return.
        for (int round = Environment.ProcessId * 1000; ; round++)
        {
            string value = round.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int k = 0; k < 150; k++) PlayerPrefsFile.SetString("key" + k, value);
            PlayerPrefsFile.Save();
        }
    }

    private static string Scratch() => Directory.CreateTempSubdirectory("holdout-saves-").FullName;

    private static void TryDelete(string dir)
    {
        // A directory that cannot be removed because of an IOException is left behind and the
        // figures still stand; other exceptions pass through.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
