using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;

namespace Holdout.Tests.Players;

/// <summary>The controls fixture with the player's carried state and the store's choice as at process start.</summary>
public class PlayerFixture : ControlsFixture
{
    public PlayerFixture() => ResetCarried();

    private static void ResetCarried()
    {
        Player.ResetWeapon();
        Player.current生命 = 0;
        Player.onStage = null;
        StoreWeapons.mainWeapon = "";
        StoreWeapons.backupWeapon = "";
        SettingsStartGame.listenerDeathPlayer = null;
        PlayerMove.strikeZombies = null;
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetCarried();
    }
}
