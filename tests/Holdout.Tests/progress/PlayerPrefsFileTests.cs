/*
 * Tests the save file that stores keys and values as lines of text, from typed access down to the
 * bytes on disk. Values live in a table of 200 slots, filled from the file on first use and
 * written by Save only when something has changed. Most tests set values, save, call Restart on
 * the fixture to drop what is in memory, and read again, so the answer must come from the file.
 * Others write the file by hand first, which has to happen before the first read.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Tests.Progress;

public sealed class PlayerPrefsFileTests : IDisposable
{
    /// <summary>
    /// Gives each test its own data folder and save path; Restart stands for the game being closed
    /// and opened again.
    /// </summary>
    private readonly SaveStoreFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void First_run_starts_empty_and_the_first_save_writes_one_line()
    {
        // Reading with no file gives the caller's default and leaves isLoaded false; it turns true
        // only once a file has been read.
        Assert.Equal(7, PlayerPrefsFile.GetInt("x", 7));
        Assert.False(PlayerPrefsFile.isLoaded);

        PlayerPrefsFile.SetInt("x", 3);
        Assert.True(PlayerPrefsFile.Save());

        Assert.Single(File.ReadAllLines(f.SavePath));
        f.Restart();
        Assert.Equal(3, PlayerPrefsFile.GetInt("x", 7));
        Assert.True(PlayerPrefsFile.isLoaded);
    }

    [Fact]
    public void Only_a_change_makes_the_next_save_write()
    {
        PlayerPrefsFile.SetString("name", "Ann");
        Assert.True(PlayerPrefsFile.Save());
        // With the file gone, any write would bring it back, so its absence at the end proves that
        // the saves between did nothing.
        File.Delete(f.SavePath);

        Assert.False(PlayerPrefsFile.Save());
        // Setting the value a key already has is not a change, and neither is deleting a key that
        // does not exist.
        PlayerPrefsFile.SetString("name", "Ann");
        Assert.False(ParametrFile.makeSaveFile);
        PlayerPrefsFile.DeleteKey("nobody");
        Assert.False(PlayerPrefsFile.Save());
        Assert.False(File.Exists(f.SavePath));

        PlayerPrefsFile.SetString("name", "Bob");
        Assert.True(PlayerPrefsFile.Save());
        Assert.True(File.Exists(f.SavePath));
    }

    [Fact]
    public void Loading_keeps_file_order_and_the_earlier_of_two_lines_with_one_key()
    {
        // Twelve lines whose numbers match their slots: slots 2 and 9 share a key, and slot 5 has
        // no separator.
        var lines = new string[12];
        for (int i = 0; i < lines.Length; i++) lines[i] = $"k{i}:{i}";
        lines[2] = "dup:line3";
        lines[5] = "no colon here";
        lines[9] = "dup:line10";
        File.WriteAllText(f.SavePath, string.Join("\r\n", lines));

        Assert.Equal("line3", PlayerPrefsFile.GetString("dup", ""));
        Assert.Equal("dup", ParametrFile.variables[2].name);
        // A line that is malformed or repeats a key leaves its slot empty instead of closing the
        // gap, so k11 is still in slot 11.
        Assert.True(ParametrFile.variables[5].IsEmpty());
        Assert.True(ParametrFile.variables[9].IsEmpty());
        Assert.Equal("k11", ParametrFile.variables[11].name);
        // Reading a file counts as a change, so the first save after it always writes.
        Assert.True(ParametrFile.makeSaveFile);
    }

    [Fact]
    public void Colons_stay_in_values_and_line_breaks_are_dropped()
    {
        // Only the first colon on a line separates key from value, so "a:b" comes back whole.
        PlayerPrefsFile.SetString("colon", "a:b");
        PlayerPrefsFile.SetString("lf", "one\ntwo");
        PlayerPrefsFile.SetString("cr", "three\r\nfour");
        PlayerPrefsFile.Save();
        f.Restart();

        Assert.Equal("a:b", PlayerPrefsFile.GetString("colon", ""));
        Assert.Equal("onetwo", PlayerPrefsFile.GetString("lf", ""));
        Assert.Equal("threefour", PlayerPrefsFile.GetString("cr", ""));
        // One line per key: a line break kept inside a value would have split it and raised this
        // count.
        Assert.Equal(3, File.ReadAllLines(f.SavePath).Length);
    }

    /// <summary>
    /// The default is (-9, -9), so falling back can be told from reading zero. "1_x" has two parts
    /// and its unreadable one becomes 0, while "1_2_3", "7" and the empty text have the wrong
    /// number of parts and give the default.
    /// </summary>
    [Theory]
    [InlineData("1_2", 1f, 2f)]
    [InlineData("1_x", 1f, 0f)]
    [InlineData("1_2_3", -9f, -9f)]
    [InlineData("7", -9f, -9f)]
    [InlineData("", -9f, -9f)]
    public void Vector2_text_needs_exactly_two_parts(string text, float x, float y)
    {
        PlayerPrefsFile.SetString("v", text);
        Assert.Equal(new Vector2(x, y), PlayerPrefsFile.GetVector2("v", new Vector2(-9f, -9f)));
    }

    [Fact]
    public void Typed_values_are_written_the_same_under_any_locale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Russian formatting writes a decimal comma, so a value formatted by the current
            // culture would come out as "1,5" and fail the checks below.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            PlayerPrefsFile.SetFloat("f", 1.5f);
            PlayerPrefsFile.SetVector2("v2", new Vector2(1.5f, -2f));
            PlayerPrefsFile.SetVector3("v3", new Vector3(0.25f, 1f, -3.5f));
            PlayerPrefsFile.SetInt("i", -5);
            PlayerPrefsFile.SetBool("b", true);

            Assert.Equal("1.5", PlayerPrefsFile.GetString("f", ""));
            Assert.Equal("1.5_-2", PlayerPrefsFile.GetString("v2", ""));
            Assert.Equal("0.25_1_-3.5", PlayerPrefsFile.GetString("v3", ""));
            Assert.Equal("-5", PlayerPrefsFile.GetString("i", ""));
            Assert.Equal("true", PlayerPrefsFile.GetString("b", ""));

            Assert.Equal(1.5f, PlayerPrefsFile.GetFloat("f", 0f));
            Assert.Equal(new Vector3(0.25f, 1f, -3.5f), PlayerPrefsFile.GetVector3("v3", Vector3.Zero));
        }
        finally
        {
            // The culture belongs to the thread and would otherwise affect tests that run later on
            // it.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Unreadable_numbers_read_as_zero_and_unknown_booleans_as_the_default()
    {
        PlayerPrefsFile.SetString("n", "lots");
        PlayerPrefsFile.SetString("yes", "yes");
        PlayerPrefsFile.SetBool("off", false);

        // The default covers a missing key only: "lots" is present but unreadable, so it gives 0
        // and not 5. Booleans differ, since an unknown word such as "yes" does give the default.
        Assert.Equal(0, PlayerPrefsFile.GetInt("n", 5));
        Assert.Equal(0f, PlayerPrefsFile.GetFloat("n", 5f));
        Assert.Equal(5, PlayerPrefsFile.GetInt("missing", 5));
        Assert.True(PlayerPrefsFile.GetBool("yes", true));
        Assert.False(PlayerPrefsFile.GetBool("yes", false));
        Assert.False(PlayerPrefsFile.GetBool("off", true));
        Assert.True(PlayerPrefsFile.GetBool("missing", true));
    }

    [Fact]
    public void Scrambled_lines_read_back_in_a_new_process_beside_a_plain_line_added_by_hand()
    {
        PlayerPrefsFile.SetInt("survival_scores", 1200);
        PlayerPrefsFile.SetString("имя", "Вася: герой");
        PlayerPrefsFile.SetString("mixed", "¡hola!");
        PlayerPrefsFile.Save();

        string[] lines = File.ReadAllLines(f.SavePath);
        Assert.DoesNotContain("survival_scores", lines[0]);
        Assert.DoesNotContain(':', lines[0]);
        // Its scrambled form would hold a ":", so it stays plain rather than be misread.
        Assert.Equal("mixed:¡hola!", lines[2]);

        // Lands on a line of its own only because the save ends its last line with a line break.
        // Loading must accept plain and scrambled lines side by side.
        File.AppendAllText(f.SavePath, "hand:made\n");
        f.Restart();

        Assert.Equal(1200, PlayerPrefsFile.GetInt("survival_scores", 0));
        Assert.Equal("Вася: герой", PlayerPrefsFile.GetString("имя", ""));
        Assert.Equal("¡hola!", PlayerPrefsFile.GetString("mixed", ""));
        Assert.Equal("made", PlayerPrefsFile.GetString("hand", ""));
    }

    [Fact]
    public void No_printable_ascii_or_cyrillic_character_scrambles_into_a_separator()
    {
        // Covers printable ASCII, then the Cyrillic block with its supplement. The "¡" of the test
        // above lies outside both ranges, which is why such text needs the plain form.
        for (int c = 0x20; c <= 0x7E; c++) AssertSafe((char)c);
        for (int c = 0x400; c <= 0x52F; c++) AssertSafe((char)c);

        static void AssertSafe(char c)
        {
            string s = PlayerPrefsFile.Crypt(c.ToString(), true);
            Assert.True(s[0] != ':' && s[0] != '\n' && s[0] != '\r', $"U+{(int)c:X4} scrambles into a separator");
            // Scrambling is its own inverse: the same call with the same flag restores the
            // character.
            Assert.Equal(c.ToString(), PlayerPrefsFile.Crypt(s, true));
        }
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_never_writes_into_the_old_one()
    {
        // The check relies on hard links made through libc, so on other systems the test ends here
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        PlayerPrefsFile.SetString("a", "old");
        PlayerPrefsFile.Save();
        string before = File.ReadAllText(f.SavePath);
        // A second name for the old file shows whether anything wrote into it.
        string witness = Path.Combine(f.DataPath, "witness");
        // Both names now lead to the same file content. Writing in place would change what the
        // witness shows; putting a new file under the save name leaves it alone.
        Assert.Equal(0, link(f.SavePath, witness));

        PlayerPrefsFile.SetString("a", new string('n', 100_000));
        Assert.True(PlayerPrefsFile.Save());

        Assert.Equal(before, File.ReadAllText(witness));
        f.Restart();
        Assert.Equal(100_000, PlayerPrefsFile.GetString("a", "").Length);
        // Also proves that no temporary file stays behind in the data folder. The names are sorted
        // because the directory listing has no promised order.
        Assert.Equal(new[] { PlayerPrefsFile.FileName, "witness" },
            Directory.GetFiles(f.DataPath).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_failed_write_returns_false_and_names_the_file()
    {
        // A directory under the save file's name makes the write fail without touching
        // permissions.
        Directory.CreateDirectory(f.SavePath);
        PlayerPrefsFile.SetInt("x", 1);

        Assert.False(PlayerPrefsFile.Save());

        Assert.True(Log.Contains("PlayerPrefsFile.Save: не удалось создать файл:\n" + f.SavePath, LogLevel.Warning));
        // A failed write loses nothing in memory, but the change flag is cleared all the same.
        Assert.Equal(1, PlayerPrefsFile.GetInt("x", 0));
        Assert.False(ParametrFile.makeSaveFile);
    }

    [Fact]
    public void Two_hundred_slots_hold_the_store_and_more_is_dropped()
    {
        // Keys k0 to k204 are five too many: k199 takes the last slot, and k200 onwards are
        // dropped with a warning.
        var lines = Enumerable.Range(0, 205).Select(i => $"k{i}:{i}");
        File.WriteAllText(f.SavePath, string.Join("\n", lines) + "\n");

        Assert.Equal(199, PlayerPrefsFile.GetInt("k199", -1));
        Assert.Equal(-1, PlayerPrefsFile.GetInt("k200", -1));
        Assert.True(Log.Contains("Превышение максимального кол-ва строк", LogLevel.Warning));

        // With no free slot a new key is ignored without an exception; deleting k5 frees slot 5,
        // and the next new key takes it.
        PlayerPrefsFile.SetInt("new", 1);
        Assert.False(PlayerPrefsFile.HasKey("new"));
        PlayerPrefsFile.DeleteKey("k5");
        PlayerPrefsFile.SetInt("new", 1);
        Assert.Equal("new", ParametrFile.variables[5].name);
    }

    [Fact]
    public void A_full_file_of_exactly_two_hundred_lines_loads_without_a_warning()
    {
        File.WriteAllLines(f.SavePath, Enumerable.Range(0, 200).Select(i => $"k{i}:{i}"));
        Assert.Equal(199, PlayerPrefsFile.GetInt("k199", -1));
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void A_key_rewritten_after_a_gap_opened_before_it_moves_into_the_gap()
    {
        // "a" takes slot 0 and "b" slot 1. After "a" is deleted, rewriting "b" uses slot 0, and
        // the old copy must go.
        PlayerPrefsFile.SetInt("a", 1);
        PlayerPrefsFile.SetInt("b", 2);
        PlayerPrefsFile.DeleteKey("a");
        PlayerPrefsFile.SetInt("b", 3);

        Assert.Equal(3, PlayerPrefsFile.GetInt("b", 0));
        PlayerPrefsFile.Save();
        f.Restart();
        Assert.Equal(3, PlayerPrefsFile.GetInt("b", 0));
        // A leftover copy of "b" in its former slot would surface here, since one delete would
        // remove only the first of the two.
        PlayerPrefsFile.DeleteKey("b");
        Assert.False(PlayerPrefsFile.HasKey("b"));
    }

    /// <summary>
    /// Creates a second name for an existing file and returns 0 on success; declared here to call
    /// the system function directly.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int link(string oldpath, string newpath);
}
