using System.Numerics;
using Holdout.Content.House;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Content.Mines;

/// <summary>
/// Lays the bought mines on the floor of a level: up to <see cref="MostPerKind"/> of each kind
/// from the running mode's stock, spread between the player's side and the zombies' door. A laid
/// mine leaves the stock, so a mine bought is a mine spent.
/// </summary>
public static class MinesInLevel
{
    public const int MostPerKind = 2;

    private static readonly List<MineKind> laying = new();

    /// <summary>Lays the stock of <paramref name="gameMode"/> between x = <paramref name="from"/> and <paramref name="to"/>; returns how many were laid.</summary>
    public static int Lay(string gameMode, float from, float to)
    {
        if (gameMode.Length == 0 || gameMode == SettingsStartGame.NONE) return 0;
        laying.Clear();
        foreach (var kind in MineCatalog.All)
        {
            int stock = MinefiledScreen.GetStock(gameMode, kind.Id);
            int n = Math.Min(stock, MostPerKind);
            if (n <= 0) continue;
            for (int i = 0; i < n; i++) laying.Add(kind);
            PlayerPrefsFile.SetInt(MinefiledScreen.KeyOf(gameMode, kind.Id), stock - n);
        }
        if (laying.Count == 0) return 0;

        var field = new GameObject("Minefield");
        float step = (to - from) / laying.Count;
        for (int i = 0; i < laying.Count; i++)
        {
            // Alternating a little in depth, so the zombies do not step round every one of them.
            float x = from + step * (i + 0.5f);
            float y = HouseLayout.FloorLine + (i % 2 == 0 ? -0.08f : 0.12f);
            var mine = GameObject.Instantiate(MineTemplates.Template(laying[i]), new Vector3(x, y, 0f), 0f, field.transform);
            mine.SetActive(true);
        }
        Log.Info("mines laid: " + laying.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return laying.Count;
    }
}
