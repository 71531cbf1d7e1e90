using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Tests.Progress;

/// <summary>Puts every process-wide value the game mode touches back to its start-up value.</summary>
internal static class GameState
{
    public static void Reset()
    {
        SettingsStartGame.ResetProcessState();
        StoreWeapons.ResetProcessState();
        Player.current生命 = 0;
        Player.ResetWeapon();
        ZombieBarricade.current生命 = -1f;
        ZombiesInRoom.leftTotal.Clear();
        GameResult.SetLengthParameters(GameResult.DefaultLength);
        StatisticsGame.lastTime = 0;
        SendHighscores.idForm = "";
        SendHighscores.addonStringInfo = "";
        SendHighscores.addonStringReset = false;
        Highscores.Highscores.scores = 0;
        BackgroundRandom.selectedSkin = -1;
        BackgroundRandom.lastID = "";
        SimpleLocalisation.english = false;
        PublisherEvents.Clear();
        Application.LanguageOverride = SystemLanguage.English;
    }
}
