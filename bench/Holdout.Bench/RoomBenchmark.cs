using System.Diagnostics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Bench;

/// <summary>
/// A busy room, headless: three spawners keep thirty zombies on stage against a barricade that
/// holds, the player fires the rifle and the shotgun at the nearest of them without pause, and
/// the dead fall and settle. Sixty seconds of game time at sixty frames a second; each frame's
/// time covers the whole engine (game code, animation and physics).
/// </summary>
public sealed class RoomBenchmark : IBenchmark
{
    public string Name => "room";

    private const int Fps = 60;
    // Long enough for the runtime to finish optimising the physics library's hot paths, so that the
    // figures show the steady state rather than the first seconds of a process.
    private const int WarmUpFrames = 12 * Fps;
    private const int Frames = 60 * Fps;
    private const int OnStagePerSpawner = 10;

    private static readonly (float x, int total, float period, float delay)[] Spawners =
    {
        (4.5f, 100000, 0.4f, 0f),
        (7f, 100000, 0.4f, 0.1f),
        (9.5f, 100000, 0.4f, 0.2f),
    };

    public void Run()
    {
        // Art, sound and templates are made once per process, outside the frames measured.
        _ = GameAssets.Art;
        _ = GameAssets.Sound;
        using var host = new GameHost(seed: 1);
        SceneRegistry.Register("room-bench", Build);
        host.LoadScene("room-bench");

        var gunner = GameObject.FindObjectOfType<RoomTestGunner>()!;
        for (int f = 0; f < WarmUpFrames; f++) Frame(host);
        int killsBefore = ManagerZombies.kills;

        var spawners = GameObject.FindObjectsOfType<ManagerZombies>();
        var ms = new List<double>(Frames);
        var sw = new Stopwatch();
        int onStage = 0, spawns = 0;
        long spawnAlloc = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            int toCome = ToCome(spawners);
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            Frame(host);
            sw.Stop();
            ms.Add(sw.Elapsed.TotalMilliseconds);
            // A frame that brought zombies in: its garbage is mostly the copies of their templates.
            int made = toCome - ToCome(spawners);
            if (made > 0)
            {
                spawns += made;
                spawnAlloc += GC.GetAllocatedBytesForCurrentThread() - frameStart;
            }
            onStage += Alive();
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        Figure.Print("room.frame_ms_median", Figure.Median(ms), "ms");
        Figure.Print("room.frame_ms_p99", Figure.Percentile(ms, 99), "ms");
        Figure.Print("room.alloc_bytes_per_frame", (double)alloc / Frames, "bytes");
        Figure.Print("room.alloc_bytes_per_frame_without_spawns", (double)(alloc - spawnAlloc) / Frames, "bytes");
        Figure.Print("room.alloc_bytes_per_spawn", spawns > 0 ? (double)spawnAlloc / spawns : 0, "bytes");
        Figure.Print("room.spawns", spawns);
        Figure.Print("room.kills", ManagerZombies.kills - killsBefore);
        Figure.Print("room.zombies_on_stage_mean", (double)onStage / Frames);
        Figure.Print("room.shots", gunner.Shots);
        if (host.FaultCount != 0) Console.Error.WriteLine($"room: {host.FaultCount} faults");
    }

    private static void Build()
    {
        RoomTestScene.BuildRoom(Spawners, OnStagePerSpawner);
        var gunner = Players.Player.onStage!.gameObject.AddComponent<RoomTestGunner>();
        gunner.switchPeriod = 5f;
        gunner.reach = 30f;
    }

    private static void Frame(GameHost host)
    {
        // The line must hold for the whole minute: the barricade is kept whole between frames.
        if (ZombieBarricade.onStage is { } wall) wall.生命 = ZombieBarricade.max生命;
        host.Engine.RunFrame(1f / Fps);
    }

    private static int ToCome(List<ManagerZombies> spawners)
    {
        int n = 0;
        for (int i = 0; i < spawners.Count; i++) n += spawners[i].total;
        return n;
    }

    private static int Alive()
    {
        int n = 0;
        var list = ZombieInHome.entities;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Exists() && !list[i].isDead) n++;
        return n;
    }
}
