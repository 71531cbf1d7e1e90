using System.Numerics;
using Holdout.Content.House;
using Holdout.Content.Weapons;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Store;

namespace Holdout.Content.Scenes;

/// <summary>
/// The test room turned round, for a look at shots fired to the left: the player stands at the
/// right end facing left with the shotgun, and walkers come in on its left and walk away from it
/// while the gunner shoots at them. Nothing leaves the scene.
/// </summary>
public static class RoomTestLeftScene
{
    public const string SceneName = "room-test-left";

    public const float PlayerX = 10f;
    public const float SpawnX = 6.5f;

    [SceneBuilder(SceneName, order: 1011)]
    public static void Build()
    {
        StoreWeapons.mainWeapon = WeaponTemplates.ShotgunId;
        StoreWeapons.backupWeapon = WeaponTemplates.RifleId;
        var player = HousePlayer.Place(PlayerX, RoomTestScene.Left, RoomTestScene.Right);
        var scale = player.transform.LocalScale;
        player.transform.LocalScale = new Vector3(-MathF.Abs(scale.X), scale.Y, scale.Z);
        var house = HouseBackdrop.Build(HouseBackdrop.Style.Room, RoomTestScene.Left, RoomTestScene.Right, 0f);
        house.Name = "Room";
        HouseFurniture.Stand(house.transform, "furniture.cabinet", -6f);

        var host = new GameObject("Waves");
        host.SetActive(false);
        SpawnerTables.Spawner(host, SpawnerTables.Walkers(), HouseZombies.SpawnPoints(SpawnX), total: 12, period: 3f, limit: 3, delay: 0.5f);
        host.SetActive(true);

        var gunner = player.gameObject.AddComponent<RoomTestGunner>();
        gunner.switchPeriod = 0f;
        gunner.startDelay = 1.5f;
        gunner.burst = 0.6f;
        gunner.rest = 1.2f;
        SceneCamera.Build(RoomTestScene.Left, RoomTestScene.Right, PlayerX);
    }
}
