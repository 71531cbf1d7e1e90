using System.Globalization;
using Holdout.Content.Scenes;
using Holdout.Platform;

namespace Holdout.Content.Replays;

/// <summary>What playing a record back found: frames played, checkpoints compared, the first that differed.</summary>
public sealed record ReplayOutcome(int Frames, int Checkpoints, int? DivergedAt)
{
    public bool Matched => DivergedAt is null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"replay: frames={Frames} checkpoints={Checkpoints} diverged={(DivergedAt is { } f ? f.ToString(CultureInfo.InvariantCulture) : "none")}");
}

/// <summary>Plays a record as fast as the machine can, with no window, and compares every checkpoint.</summary>
public static class ReplayRun
{
    public static ReplayOutcome Play(GameHost host, ReplayRecord record)
    {
        // What the loading screen makes before any level: built first, as it was when the level ran.
        foreach (var step in LoadingScene.Steps()) step.OnStepLoad();
        ReplayWatch.Start(record, returnScene: null, host);
        var player = ReplayWatch.Player;
        if (player is null) return new ReplayOutcome(0, 0, 0);
        while (!player.Finished) host.Step();
        ReplayWatch.Reset();
        return new ReplayOutcome(player.Frames, player.CheckpointsChecked, player.DivergedAt);
    }
}
