namespace Holdout.Platform;

/// <summary>
/// Plays every enabled animator once a frame, after the every-frame calls and timed routines and
/// before the after-update calls, by the frame's scaled time: at time scale 0 nothing moves and no
/// event fires. A state read at the start of a frame is therefore the one the last frame left.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private Animator?[] playing = new Animator?[64];
    private Animator?[] frame = new Animator?[64];
    private int count;

    public static AnimatorSystem Of(Engine engine) => engine.GetSystem<AnimatorSystem>();

    /// <summary>Animators enabled on active objects.</summary>
    public int Count => count;

    internal void Add(Animator a)
    {
        if (a.systemSlot >= 0) return;
        if (count == playing.Length) Array.Resize(ref playing, count * 2);
        a.systemSlot = count;
        playing[count++] = a;
    }

    internal void Remove(Animator a)
    {
        int i = a.systemSlot;
        if (i < 0 || i >= count || playing[i] != a) return;
        int last = --count;
        if (i != last)
        {
            playing[i] = playing[last];
            playing[i]!.systemSlot = i;
        }
        playing[last] = null;
        a.systemSlot = -1;
    }

    public override void AfterUpdates(float deltaSeconds)
    {
        // Events may enable, disable or destroy animators: walk a copy, skip those gone meanwhile.
        int n = count;
        if (frame.Length < n) frame = new Animator?[playing.Length];
        Array.Copy(playing, frame, n);
        for (int i = 0; i < n; i++)
        {
            var a = frame[i]!;
            frame[i] = null;
            if (a.systemSlot < 0) continue;
            try { a.Step(deltaSeconds, fromSystem: true); }
            catch (Exception e) { Engine.Current.ReportFault(a, "animation", e); }
        }
    }

    public override void Shutdown()
    {
        for (int i = 0; i < count; i++) playing[i]!.systemSlot = -1;
        Array.Clear(playing);
        count = 0;
    }
}
