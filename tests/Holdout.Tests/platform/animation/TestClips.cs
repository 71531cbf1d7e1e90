using Holdout.Platform;

namespace Holdout.Tests.Platform.Animation;

/// <summary>
/// A controller whose clips move in straight lines, so that expected poses are easy to work out:
/// "Walk" (loop, 1 s, tag "move", speed from "speedMove") slides Body x from 0 to 1;
/// "Strike" (0.5 s, tag "attack") turns Arm from 0 to 90 degrees and calls AttackStrike at 0.25 s;
/// "Up" and "Down" hold Arm at 90 and 0 (Up also holds Body x at 1).
/// </summary>
internal static class TestClips
{
    public static AnimationClip Walk(params (float time, string function)[] events)
    {
        var b = new ClipBuilder("Walk", length: 1f, loop: true, KeyInterpolation.Linear).PositionX("Body", (0, 0), (1, 1));
        foreach (var (time, function) in events) b.Event(time, function);
        return b.Build();
    }

    public static AnimationClip Strike() => new ClipBuilder("Strike", interpolation: KeyInterpolation.Linear)
        .Angle("Body/Arm", (0, 0), (0.5f, 90))
        .Event(0.25f, "AttackStrike")
        .Build();

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        c.AddBool("attack");
        c.AddFloat("speedMove", 1f);
        c.AddInteger("mode");
        c.AddTrigger("pain");
        c.AddState("Walk", Walk(), tag: "move", speedParameter: "speedMove");
        c.AddState("Strike", Strike(), tag: "attack");
        c.AddState("Up", new ClipBuilder("Up", 1f).Angle("Body/Arm", (0, 90), (1, 90)).PositionX("Body", (0, 1), (1, 1)).Build());
        c.AddState("Down", new ClipBuilder("Down", 1f).Angle("Body/Arm", (0, 0), (1, 0)).Build());
        return c;
    }

    public static AnimatorState State(this AnimatorController c, string name) => c.BaseLayer.FindState(name)!;
}
