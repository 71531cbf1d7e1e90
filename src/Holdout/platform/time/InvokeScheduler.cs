/*
 * Keeps scheduled calls in one array, in the order they were added. Schedule appends, Cancel and
 * Kill only mark entries dead, and Run makes the calls that are due before letting Compact squeeze
 * out the dead ones. Entries keep their index while Run loops, so a called method can schedule or
 * cancel. The dead counter must match the marked entries, since PendingCount is derived from it.
 */
namespace Holdout.Platform;

/// <summary>
/// Calls scheduled by name on behaviours, in scaled game time: they wait while the time scale is
/// 0, keep running while their behaviour is disabled or its object inactive, and end with it.
/// </summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour target;
        public string name;
        public MethodBinding binding;
        public double due;
        public float period; // <= 0: once
        public bool dead;
    }

    private readonly Engine engine;
    private Entry[] entries = new Entry[64];
    private int count;
    private int dead;

    internal InvokeScheduler(Engine engine) => this.engine = engine;

    public int PendingCount => count - dead;

    internal void Schedule(Behaviour target, string name, float delay, float period)
    {
        if (target.engineDestroyed || target.engineDestroyPending) return;
        var binding = MethodCache.Find(target.GetType(), name, null);
        if (binding is null)
        {
            Log.Error($"no method '{name}' on {target.GetType().Name} to call");
            return;
        }
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count++] = new Entry
        {
            target = target,
            name = name,
            binding = binding,
            due = engine.Clock.GameTime + Math.Max(0f, delay),
            period = period,
        };
    }

    /// <summary>
    /// A null name cancels every call waiting on the target.
    /// </summary>
    internal void Cancel(Behaviour target, string? name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (e.dead || e.target != target || (name is not null && e.name != name)) continue;
            e.dead = true;
            dead++;
        }
    }

    internal bool IsPending(Behaviour target, string? name)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (!e.dead && e.target == target && (name is null || e.name == name)) return true;
        }
        return false;
    }

    internal void Run(double now)
    {
        int n = count; // calls scheduled by a call wait for the next frame
        for (int i = 0; i < n; i++)
        {
            if (entries[i].dead || entries[i].due > now + 1e-9) continue;
            var target = entries[i].target;
            if (target.engineDestroyed || target.engineDestroyPending)
            {
                Kill(i);
                continue;
            }
            // Read out before the call: Kill clears the target, and a call that schedules may
            // replace the array.
            var binding = entries[i].binding;
            var name = entries[i].name;
            // Settled before the call, so the method can cancel its own repeat. The period is
            // added to due, not to now: due 1.0 with period 0.1, run at 1.35, moves to 1.1, and
            // missed calls are made up one per run.
            if (entries[i].period > 0f) entries[i].due += entries[i].period;
            else Kill(i);
            engine.Call(target, binding, null, name);
        }
        // With 40 entries, 21 dead ones trigger compaction and 20 do not.
        if (dead > 16 && dead > count / 2) Compact();
    }

    private void Kill(int i)
    {
        if (entries[i].dead) return;
        entries[i].dead = true;
        entries[i].target = null!;
        dead++;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (entries[r].dead) continue;
            entries[w++] = entries[r];
        }
        // Empties the vacated slots so they hold no references to old behaviours.
        for (int i = w; i < count; i++) entries[i] = default;
        count = w;
        dead = 0;
    }
}
