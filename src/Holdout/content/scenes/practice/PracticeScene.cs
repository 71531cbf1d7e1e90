using System.Numerics;
using Holdout.Content.Players;
using Holdout.Platform;
using Holdout.Content.Zombies;
using Holdout.Players;
using Holdout.Zombies;
using Holdout.Content.Sound;

namespace Holdout.Content.Scenes;

/// <summary>
/// A room with the player and training dummies walking in one after another, to try aiming,
/// firing, reloading, switching, walking and kicking before any zombie comes in.
/// </summary>
public static class PracticeScene
{
    public const string SceneName = "practice";

    /// <summary>The walking line of the floor is this far above the backdrop's bottom edge.</summary>
    public const float FloorLine = 0.7f;

    public const float RoomLeft = -20f, RoomRight = 20f;

    [SceneBuilder(SceneName, order: 200)]
    public static void Build()
    {
        GameMusic.Add(GameMusic.Ambience);
        var art = GameAssets.Art;
        Room(art);

        var template = PlayerTemplate.Build(PracticeWeapons.Carried(), PracticeWeapons.MainId, PracticeWeapons.BackupId);
        template.GetComponent<PlayerMove>()!.leftWall = RoomLeft + 1.2f;
        template.GetComponent<PlayerMove>()!.rightWall = RoomRight - 1.2f;
        var player = GameObject.Instantiate(template, new Vector3(-12f, 0f, 0f), 0f);
        player.Name = PlayerTemplate.Name;
        PlayerEvents.Listen();

        Dummies();

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.SetActive(false);
        cam.transform.Position = new Vector3(-6f, 11.25f * 0.5f - FloorLine, -10f);
        cam.AddComponent<Camera>().backgroundColor = new Color(0.08f, 0.07f, 0.07f);
        var follow = cam.AddComponent<CameraGame>();
        follow.width = 10f;
        follow.slide = -5f;
        follow.leftWall = RoomLeft - 2f;
        follow.rightWall = RoomRight + 2f;
        // Floor to ceiling stays whole on the widest windows, as in the house.
        follow.minHalfHeight = 11.25f * 0.5f;
        cam.SetActive(true);
    }

    /// <summary>Where the dummies come in, where they stop and how fast they walk there.</summary>
    public const float DummyStart = 4.5f, DummyStop = -4f, DummySpeed = -1.5f, DummyDelay = 0.5f;

    public const string DummiesName = "Dummies";

    private static void Dummies()
    {
        var go = new GameObject(DummiesName);
        go.transform.Position = new Vector3(DummyStart, 0f, 0f);
        var manager = go.AddComponent<ManagerTestDummy>();
        manager.timeStart = DummyDelay;
        manager.speed = DummySpeed;
        manager.lineStop = DummyStop;
        manager.entities.Add(DummyTemplates.Dummy);
    }

    /// <summary>The lamp-lit backdrop in the middle, the seamless wall strip repeated out to beyond the walls.</summary>
    private static void Room(Art.ArtLibrary art)
    {
        var room = new GameObject("Room");
        var backdrop = art.Get("house.room.backdrop");
        float half = backdrop.Size.X * 0.5f;
        Picture(room.transform, "Backdrop", backdrop, new Vector3(-half, -FloorLine, 20f), -200);
        var wall = art.Get("house.room.wall");
        for (float x = half; x < RoomRight + 2f; x += wall.Size.X)
        {
            Picture(room.transform, "WallRight", wall, new Vector3(x, -FloorLine, 20f), -200);
            Picture(room.transform, "WallLeft", wall, new Vector3(-x - wall.Size.X, -FloorLine, 20f), -200);
        }
        Picture(room.transform, "Window", art.Get("decor.window"), new Vector3(-4f, 4.6f, 18f), -180);
        Picture(room.transform, "Picture", art.Get("decor.picture.1"), new Vector3(-14f, 4.4f, 18f), -180);
        Picture(room.transform, "Sofa", art.Get("furniture.sofa"), new Vector3(-16f, 0.25f, 17f), -170);
        Picture(room.transform, "Clock", art.Get("furniture.clock"), new Vector3(9f, 0.25f, 17f), -170);
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
