using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Replays;

/// <summary>
/// The player's own game set aside while something else plays in its place (a replay being
/// watched, the attract mode): the running state, the save entries in memory, whether they wait
/// to be written, the random source and the results a screen shows. Put back as it was.
/// </summary>
internal sealed class KeptGame
{
    private readonly List<KeyValuePair<string, string>> save = RunningState.SaveEntries();
    private readonly byte[] statics = RunningState.Capture();
    private readonly bool saveChanged = ParametrFile.makeSaveFile;
    private readonly (uint, uint, uint, uint) random = GameRandom.State;
    // The results hold a screen's text slots, so they travel whole rather than as plain statics.
    private readonly List<GameResult.ParameterOfResult> results = GameResult.parameters.ToList();
    // A record plays in its own language; the player's choice (or none) comes back after.
    private readonly SystemLanguage? language = Application.LanguageOverride;

    /// <summary>Puts it all back: the statics first, since they say whether the save was read.</summary>
    public void Restore()
    {
        RunningState.Restore(statics);
        RunningState.RestoreSaveEntries(save);
        ParametrFile.makeSaveFile = saveChanged;
        GameRandom.State = random;
        GameResult.parameters = results;
        Application.LanguageOverride = language;
        // Whatever the other hands held is let go: the player's own hands take over.
        Input.ReleaseAll();
    }
}
