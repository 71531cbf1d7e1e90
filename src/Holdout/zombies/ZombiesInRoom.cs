using System.Globalization;
using System.Text;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// The wave controller of a room. For now only the zombies left per spawner of an interrupted
/// room, which the game mode keeps in its save slot as text.
/// </summary>
public class ZombiesInRoom : Behaviour
{
    public static List<char> separator = new() { ',' };

    /// <summary>Zombies left per spawner when the player died in the room.</summary>
    public static List<int> leftTotal = new();

    /// <summary>The counts joined by commas ("12,0,7"), empty when there are none.</summary>
    public static string currentNum
    {
        get
        {
            if (leftTotal.Count == 0) return "";
            var text = new StringBuilder();
            for (int i = 0; i < leftTotal.Count; i++)
            {
                if (i > 0) text.Append(separator[0]);
                text.Append(leftTotal[i].ToString(CultureInfo.InvariantCulture));
            }
            return text.ToString();
        }
        set
        {
            leftTotal.Clear();
            if (string.IsNullOrEmpty(value)) return;
            string[] pieces = value.Split(separator[0]);
            for (int i = 0; i < pieces.Length; i++) leftTotal.Add(0);
            // Counts are read in order up to the first gap; the entries after it stay 0.
            for (int i = 0; i < pieces.Length; i++)
            {
                if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) break;
                leftTotal[i] = n;
            }
        }
    }
}
