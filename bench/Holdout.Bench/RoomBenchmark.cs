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
/// time covers the whole engine (game code, animation and physics). Then the same room with 10, 30,
/// 60 and 100 on stage, for the cost curve.
/// </summary>
public sealed class RoomBenchmark : IBenchmark
{
    public string Name => "room";

    private const int Fps = 60;
    // Long enough for the runtime to finish optimising the physics library's hot paths, so that the
    // figures show the steady state rather than the first seconds of a process.
    internal const int WarmUpFrames = 12 * Fps;
    private const int Frames = 60 * Fps;
    private const int OnStagePerSpawner = 10;

    private static readonly (float x, int total, float period, float delay)[] Spawners =
    {
        (4.5f, 100000, 0.4f, 0f),
        (7f, 100000, 0.4f, 0.1f),
        (9.5f, 100000, 0.4f, 0.2f),
    };

    // The scaling curve: the same room with these many on stage, shared between the spawners.
    private static readonly int[] Crowds = { 10, 30, 60, 100 };

    public void Run()
    {
        // Art, sound and templates are made once per process, outside the frames measured.
        _ = GameAssets.Art;
        _ = GameAssets.Sound;
        SceneRegistry.Register("room-bench", BuildBusyRoom);

        var busy = Measure(OnStagePerSpawner * Spawners.Length);
        var ms = busy.Ms;
        Figure.Print("room.frame_ms_median", Figure.Median(ms), "ms");
        Figure.Print("room.frame_ms_p99", Figure.Percentile(ms, 99), "ms");
        Figure.Print("room.frame_ms_max", ms.Max(), "ms");
        Figure.Print("room.alloc_bytes_per_frame", (double)busy.Alloc / Frames, "bytes");
        Figure.Print("room.alloc_bytes_per_frame_without_spawns", (double)(busy.Alloc - busy.SpawnAlloc) / Frames, "bytes");
        Figure.Print("room.alloc_bytes_per_spawn", busy.Spawns > 0 ? (double)busy.SpawnAlloc / busy.Spawns : 0, "bytes");
        Figure.Print("room.spawns", busy.Spawns);
        Figure.Print("room.kills", busy.Kills);
        Figure.Print("room.zombies_on_stage_mean", (double)busy.OnStage / Frames);
        Figure.Print("room.shots", busy.Shots);

        var medians = new Dictionary<int, double>();
        foreach (int n in Crowds)
        {
            var run = n == busy.OnStageLimit ? busy : Measure(n);
            medians[n] = Figure.Median(run.Ms);
            Figure.Print($"room.frame_ms_median_{n}", medians[n], "ms");
            Figure.Print($"room.frame_ms_p99_{n}", Figure.Percentile(run.Ms, 99), "ms");
            Figure.Print($"room.zombies_on_stage_mean_{n}", (double)run.OnStage / Frames);
        }
        Figure.Print("room.scaling_100_over_10", medians[10] > 0 ? medians[100] / medians[10] : 0);
    }

    private sealed record Crowd(int OnStageLimit, List<double> Ms, long Alloc, long SpawnAlloc, int Spawns, int Kills, long OnStage, int Shots);

    private static Crowd Measure(int crowd)
    {
        using var host = new GameHost(seed: 1);
        host.LoadScene("room-bench");
        var spawners = GameObject.FindObjectsOfType<ManagerZombies>();
        // Their slots are made on the first frame, from these limits.
        for (int i = 0; i < spawners.Count; i++)
            spawners[i].limitOnStage = crowd / spawners.Count + (i < crowd % spawners.Count ? 1 : 0);

        var gunner = GameObject.FindObjectOfType<RoomTestGunner>()!;
        for (int f = 0; f < WarmUpFrames; f++) Frame(host);
        int killsBefore = ManagerZombies.kills;

        var ms = new List<double>(Frames);
        var sw = new Stopwatch();
        int spawns = 0;
        long onStage = 0, spawnAlloc = 0;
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
        if (host.FaultCount != 0) Console.Error.WriteLine($"room: {host.FaultCount} faults with {crowd} on stage");
        return new Crowd(crowd, ms, alloc, spawnAlloc, spawns, ManagerZombies.kills - killsBefore, onStage, gunner.Shots);
    }

    /// <summary>The busy room: three endless spawners, the gunner firing at the nearest zombie.</summary>
    public static void BuildBusyRoom()
    {
        RoomTestScene.BuildRoom(Spawners, OnStagePerSpawner);
        var gunner = Players.Player.onStage!.gameObject.AddComponent<RoomTestGunner>();
        gunner.switchPeriod = 5f;
        gunner.reach = 30f;
    }

    internal static void Frame(GameHost host)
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
