using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Content.Replays;

/// <summary>
/// The hash a record's checkpoints hold: the player's position, health and weapons with their
/// magazines, every zombie's and dummy's position and health, the scores, kills and money, and
/// the random source's state. Two runs that agree on it agree on the fight.
/// </summary>
public static class GameStateHash
{
    public static ulong Compute()
    {
        var h = new StateHash();
        var player = Player.onStage;
        h.Add(player.Exists());
        if (player.Exists())
        {
            h.Add(player!.transform.Position);
            h.Add(player.生命);
            h.Add(player.isDead);
            foreach (var weapon in player.weapons)
            {
                if (!weapon.Exists()) continue;
                h.Add(weapon!.ID);
                h.Add(weapon.magazine);
            }
        }
        var zombies = ZombieInHome.entities;
        h.Add(zombies.Count);
        for (int i = 0; i < zombies.Count; i++) AddEntity(ref h, zombies[i]);
        var dummies = TestDummy.entities;
        for (int i = 0; i < dummies.Count; i++) AddEntity(ref h, dummies[i]);
        h.Add(SettingsStartGame.scores);
        h.Add(SettingsStartGame.kills);
        h.Add(ManagerZombies.kills);
        h.Add(TestDummy.kills);
        h.Add(StoreWeapons.money);
        h.Add(Player.money);
        var (a, b, c, d) = GameRandom.State;
        h.Add(a);
        h.Add(b);
        h.Add(c);
        h.Add(d);
        return h.Value;
    }

    private static void AddEntity(ref StateHash h, Holdout.Damage.Entity? e)
    {
        if (!e.Exists())
        {
            h.Add(false);
            return;
        }
        h.Add(true);
        h.Add(e!.transform.Position);
        h.Add(e.生命);
    }
}
