/*
 * Puts hand-made bytes at the save path, lets PlayerPrefsFile or a hub read and rewrite them, and
 * compares the copy at BadPath with the bytes that were there before. The file must be written
 * before a key is touched, because the store keeps what it has loaded in memory. Reading damaged
 * data makes no copy; the copy appears when the save is about to be replaced. Each test also
 * checks the logged warning, which tells what was lost.
 */
using System.Text;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Progress;

/// <summary>Saves that arrive damaged, or that a rule starts over, are kept aside before they are written over.</summary>
public sealed class SaveDamageTests : IDisposable
{
    private const string M = HubFixture.Mode;
    private readonly SaveStoreFixture f = new();

    public SaveDamageTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        f.Dispose();
    }

    /// <summary>
    /// Each line is scrambled on its own and ended by a plain newline, so damage in one line leaves
    /// the others readable. GetBytes adds no byte order mark, which leaves the start of the file to
    /// the test.
    /// </summary>
    private static byte[] Scrambled(params string[] lines)
    {
        var text = new StringBuilder();
        foreach (string line in lines) text.Append(PlayerPrefsFile.Crypt(line, true)).Append('\n');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private string BadPath => f.SavePath + PlayerPrefsFile.DamagedCopySuffix;

    /// <summary>
    /// The bytes 0xFF and 0xFE cannot occur in UTF-8, so those two marks count as damage, while the
    /// three-byte mark is valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF }, false)]
    [InlineData(new byte[] { 0xFF, 0xFE }, true)]
    [InlineData(new byte[] { 0xFE, 0xFF }, true)]
    public void A_byte_order_mark_does_not_wipe_the_save(byte[] mark, bool damaged)
    {
        // The money line comes first on purpose: it is the one the mark touches, so it alone may
        // be lost.
        byte[] body = Scrambled("money:1200", "survival_kills:474", "survival_idGameLevel:5");
        byte[] file = mark.Concat(body).ToArray();
        File.WriteAllBytes(f.SavePath, file);

        Assert.Equal(474, PlayerPrefsFile.GetInt("survival_kills", 0));
        Assert.Equal(5, PlayerPrefsFile.GetInt("survival_idGameLevel", 0));
        // A UTF-8 mark is simply dropped; the other two are foreign bytes in the first line.
        Assert.Equal(damaged ? 0 : 1200, PlayerPrefsFile.GetInt("money", 0));

        Assert.True(PlayerPrefsFile.Save());
        // Drops the values held in memory, so the next read proves what Save put on disk.
        f.Restart();
        Assert.Equal(474, PlayerPrefsFile.GetInt("survival_kills", 0));
        Assert.Equal(damaged, File.Exists(BadPath));
        if (damaged)
        {
            Assert.Equal(file, File.ReadAllBytes(BadPath));
            Assert.True(Log.Contains("cache.hx.bad", LogLevel.Warning));
            Assert.True(Log.Contains("not UTF-8", LogLevel.Warning));
        }
    }

    [Fact]
    public void A_first_key_that_would_scramble_into_a_byte_order_mark_is_written_plain()
    {
        // XOR with the key twice cancels out, so scrambling this first character would give
        // U+FEFF, which a loader drops as a byte order mark. The key would then come back without
        // its first character.
        string key = (char)(0xFEFF ^ PlayerPrefsFile.CryptKey) + "odd";
        PlayerPrefsFile.SetString(key, "1");
        PlayerPrefsFile.SetString("next", "2");
        Assert.True(PlayerPrefsFile.Save());

        f.Restart();
        Assert.Equal("1", PlayerPrefsFile.GetString(key, "lost"));
        Assert.Equal("2", PlayerPrefsFile.GetString("next", "lost"));
    }

    [Fact]
    public void Dropped_lines_leave_a_copy_and_a_warning_before_the_first_write()
    {
        // The second line has no colon and counts as unreadable; the last repeats key a. The
        // earlier value wins, so a reads "1" and not "3".
        byte[] file = Encoding.UTF8.GetBytes("a:1\n\u0001\u0002garbage\nb:2\na:3\n");
        File.WriteAllBytes(f.SavePath, file);

        Assert.Equal("1", PlayerPrefsFile.GetString("a", ""));
        // Reading alone leaves the disk untouched; only the Save below makes the copy.
        Assert.False(File.Exists(BadPath));
        Assert.True(PlayerPrefsFile.Save());

        Assert.Equal(file, File.ReadAllBytes(BadPath));
        Assert.True(Log.Contains("1 unreadable line(s); 1 line(s) repeating an earlier key", LogLevel.Warning));

        // Once kept, later saves of the same run write no new copy.
        File.Delete(BadPath);
        PlayerPrefsFile.SetString("c", "4");
        Assert.True(PlayerPrefsFile.Save());
        Assert.False(File.Exists(BadPath));
    }

    [Fact]
    public void A_number_that_does_not_read_is_kept_aside_before_it_is_written_over_as_0()
    {
        byte[] file = Encoding.UTF8.GetBytes("survival_kills:4x7\nlevel:2.5\n");
        File.WriteAllBytes(f.SavePath, file);

        // The default of 9 is for a missing key. This key exists with a value that is no whole
        // number, so it reads as 0.
        Assert.Equal(0, PlayerPrefsFile.GetInt("survival_kills", 9));
        Assert.Equal(2.5f, PlayerPrefsFile.GetFloat("level", 0f));
        PlayerPrefsFile.SetInt("survival_kills", 0);
        Assert.True(PlayerPrefsFile.Save());

        Assert.Equal(file, File.ReadAllBytes(BadPath));
        Assert.True(Log.Contains("the value of survival_kills (\"4x7\") read as 0", LogLevel.Warning));
    }

    [Fact]
    public void A_clean_load_keeps_no_copy()
    {
        File.WriteAllBytes(f.SavePath, Scrambled("a:1", "b:2"));
        PlayerPrefsFile.SetString("a", "5");
        Assert.True(PlayerPrefsFile.Save());
        Assert.False(File.Exists(BadPath));
        // The fixture clears the log when it is built, so this counts warnings from this test
        // alone.
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void When_the_copy_cannot_be_made_the_old_save_stays_as_it_was()
    {
        byte[] file = Encoding.UTF8.GetBytes("a:1\nbroken\n");
        File.WriteAllBytes(f.SavePath, file);
        Directory.CreateDirectory(BadPath); // nothing can be written under the copy's name
        PlayerPrefsFile.SetString("a", "2");

        // Save gives up and returns false rather than replace the only remaining record of the
        // damaged data.
        Assert.False(PlayerPrefsFile.Save());
        Assert.Equal(file, File.ReadAllBytes(f.SavePath));
        Assert.True(Log.Contains("PlayerPrefsFile.Save: не удалось создать файл:", LogLevel.Warning));
    }

    /// <summary>
    /// With three starting lives, 0 is too few, 9 is too many and "many" is no number; each starts
    /// the slot over.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("9")]
    [InlineData("many")]
    public void A_slot_started_over_by_its_lives_is_kept_aside(string lives)
    {
        File.WriteAllText(f.SavePath, $"{M}_numOfLives:{lives}\n{M}_scores:500\nmoney:800\n");
        // Read before the hub is built, because building it rewrites the save.
        byte[] before = File.ReadAllBytes(f.SavePath);

        new HubFixture().Build(startNumLives: 3);

        Assert.Equal(3, SettingsStartGame.numLives);
        Assert.Equal(before, File.ReadAllBytes(BadPath));
        Assert.True(Log.Contains($"the {M} slot was started over (lives \"{lives}\")", LogLevel.Warning));
    }

    [Fact]
    public void A_slot_of_another_version_is_kept_aside_before_its_money_is_capped()
    {
        // 0.9 is not among the hub's valid versions, so the 5000 is cut to 1200 and the 70 scores
        // go. The copy must still hold both old values.
        File.WriteAllText(f.SavePath, $"{M}_version:0.9\nmoney:5000\n{M}_scores:70\n");
        byte[] before = File.ReadAllBytes(f.SavePath);

        var hub = new HubFixture().Build(versions: "2.0");
        GameObject.Destroy(hub.Root);
        // Destruction takes effect during a step; a frame of zero length lets it happen without
        // game time passing.
        f.Host.Step(1, 0f);

        Assert.Equal(1200, StoreWeapons.money);
        Assert.Equal(before, File.ReadAllBytes(BadPath));
        Assert.True(Log.Contains("money 5000 capped, scores 70 cleared", LogLevel.Warning));
    }
}
