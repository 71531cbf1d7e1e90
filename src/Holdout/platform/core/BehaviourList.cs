/*
 * Runs one kind of callback over an array of behaviours, each of which stores its own index, so
 * adding and removing need no search. Remove empties the slot at once; Compact then closes the
 * gaps, immediately when idle or at the end of Run when a pass is under way. Indices therefore
 * stay put while Run walks the array.
 */
namespace Holdout.Platform;

/// <summary>
/// Behaviours that receive one per-frame callback, in the order they were listed. Removal leaves a
/// hole that is closed after the pass, so a callback may disable or destroy anything safely.
/// </summary>
internal sealed class BehaviourList
{
    public enum Kind { Update, Fixed, Late }

    private readonly Kind kind;
    private Behaviour?[] items = new Behaviour?[256];
    private int count;
    private int holes;
    private bool running;

    public BehaviourList(Kind kind) => this.kind = kind;

    public int Count => count - holes;

    /// <summary>
    /// Returns a reference into the behaviour, so callers write the index directly; separate fields
    /// let one behaviour sit in lists of different kinds.
    /// </summary>
    private ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update: return ref b.engineUpdateSlot;
            case Kind.Fixed: return ref b.engineFixedSlot;
            default: return ref b.engineLateSlot;
        }
    }

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        slot = count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
        if (!running) Compact();
    }

    public void Run(Engine engine)
    {
        running = true;
        int n = count; // behaviours listed during the pass start next frame
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b is null) continue;
            // Caught per behaviour, so one that throws doesn't keep the rest from running or leave
            // the running flag set.
            try
            {
                switch (kind)
                {
                    case Kind.Update: b.Update(); break;
                    case Kind.Fixed: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                engine.ReportFault(b, kind switch { Kind.Update => "Update", Kind.Fixed => "FixedUpdate", _ => "LateUpdate" }, e);
            }
        }
        running = false;
        if (holes > 0) Compact();
    }

    /// <summary>
    /// Slides survivors down in order and rewrites their slots: [A, null, C] becomes [A, C], with
    /// C's slot going from 2 to 1.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            Slot(b) = w;
            w++;
        }
        // Clears the stale tail so the array doesn't keep removed behaviours reachable.
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }
}
