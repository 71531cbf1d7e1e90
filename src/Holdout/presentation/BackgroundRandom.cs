using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Presentation;

/// <summary>
/// Picks a background skin once per game and remembers it in the save file. For now only the
/// reset at a game's end, so the next game draws a new skin.
/// </summary>
public class BackgroundRandom : Behaviour
{
    public static int selectedSkin = -1;
    public static string lastID = "";

    public string ID = "";

    public static void ResetSkin()
    {
        selectedSkin = -1;
        PlayerPrefsFile.DeleteKey(lastID + ".selectedSkin");
    }
}
