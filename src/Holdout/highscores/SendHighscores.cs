using System.Globalization;
using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>
/// The highscore form. For now only what a game over hands to it: the form's ID, the scores and
/// the one-line description of the finished game.
/// </summary>
public class SendHighscores : Behaviour
{
    public static string idForm = "";

    /// <summary>The next <see cref="AddonInfo(string, string)"/> starts a new description.</summary>
    public static bool addonStringReset;

    /// <summary>The description: items "name: value," one after another.</summary>
    public static string addonStringInfo = "";

    public static void AddonInfo(string name, string value)
    {
        if (addonStringReset)
        {
            addonStringInfo = "";
            addonStringReset = false;
        }
        name = (name ?? "").Trim();
        value = (value ?? "").Trim();
        if (name.Length == 0 || value.Length == 0) return;
        // The comma closes an item, so none may stand inside one.
        addonStringInfo += name.Replace(',', '.') + ": " + value.Replace(',', '.') + ",";
    }

    public static void AddonInfo(string name, int value) => AddonInfo(name, value.ToString(CultureInfo.InvariantCulture));

    public static void AddonInfo(string name, float value) => AddonInfo(name, value.ToString(CultureInfo.InvariantCulture));

    public static void AddonInfo(string value) => addonStringInfo += value;

    public static void ResetAddonInfo() => addonStringInfo = "";

    public static void GameOver(int scores) => GameOver(scores, "");

    public static void GameOver(int scores, string idForm)
    {
        addonStringReset = true;
        SendHighscores.idForm = idForm ?? "";
        Highscores.scores = scores;
    }
}
