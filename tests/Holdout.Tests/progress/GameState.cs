using Holdout.Damage;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Weapons;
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
        TrainingManager.ResetProcessState();
        GameModeHelp.selectedMode = "";
        SendHighscores.idForm = "";
        SendHighscores.addonStringInfo = "";
        SendHighscores.addonStringReset = false;
        SendHighscores.lastSent = default;
        Highscores.Highscores.scores = 0;
        Highscores.Highscores.currentPlayerName = "";
        Highscores.Highscores.russian = true;
        ListLastBestPlayers.restart = false;
        ListLastBestPlayers.currentGame = 0;
        Holdout.Content.Scenes.HighscoresScene.sceneBack = Holdout.Content.Modes.GameModes.MenuScene;
        Holdout.Content.Scenes.HighscoresScene.beforeBack = null;
        SwitchUI.nameDefault = "";
        BackgroundRandom.selectedSkin = -1;
        BackgroundRandom.lastID = "";
        SimpleLocalisation.english = false;
        SpriteRoom.ResetProcessState();
        SorterSpriteRenderer.ResetRegister();
        SoundFadeOut.ResetProcessState();
        Showfall.enable = true;
        PublisherEvents.Clear();
        Application.LanguageOverride = SystemLanguage.English;
        // The settings screen and some zombie tests lower the effect levels for the rest of the
        // process; with no bodies kept, a dead zombie is gone the frame it dies.
        ZombieInHome.maxRagdolls = 6;
        TestDummy.maxRagdolls = 4;
        Blood.max = 16;
        Meat.max = 10;
        DamageOfSprite.enabledComponents = true;
        DamageTextureMaterial.enabledComponents = true;
        WeaponCartridge.effectsHitIsEnabled = true;
    }
}
