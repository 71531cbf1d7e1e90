/*
 * Advances each routine from one wait to the next. Start runs the body at once and parks an
 * unfinished routine in added; Run moves those into running, checks what each routine waits for
 * and calls Step when it is met. Step drives the innermost enumerator on the routine's stack and
 * records the next wait in the routine's fields. Stopping only sets IsDone, and the entry leaves
 * the list at the end of a Run, so routines can be stopped while the lists are in use.
 */
using System.Collections;

namespace Holdout.Platform;

/// <summary>
/// Runs timed routines once per frame after the every-frame callbacks. A routine is stopped when
/// its object is deactivated or destroyed; an exception inside it is logged and ends it.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();

    internal RoutineRunner(Engine engine) => this.engine = engine;

    public int Count => running.Count + added.Count;

    internal Routine Start(Behaviour engineOwner, IEnumerator body)
    {
        var r = new Routine(engineOwner, body);
        if (!engineOwner.gameObject.ActiveInHierarchy || engineOwner.engineDestroyPending)
        {
            Log.Error($"cannot start a routine on inactive '{engineOwner.Name}' ({engineOwner.GetType().Name})");
            // The caller still gets a routine, already done, whose body never ran; another routine
            // waiting for it is not held up.
            r.IsDone = true;
            return r;
        }
        // Like a call: runs at once up to its first wait.
        Step(r);
        if (!r.IsDone) added.Add(r);
        return r;
    }

    internal void Stop(Routine? r)
    {
        if (r is not null) r.IsDone = true;
    }

    internal void StopAll(Behaviour engineOwner)
    {
        foreach (var r in running)
            if (r.Owner == engineOwner) r.IsDone = true;
        foreach (var r in added)
            if (r.Owner == engineOwner) r.IsDone = true;
    }

    internal void Run()
    {
        // Routines started during a pass stay in added until the next one, so running does not
        // grow under the loop.
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        double now = engine.Clock.GameTime;
        // The sum of frame lengths capped by the clock, so a stall beyond MaximumDeltaTime counts
        // only as that maximum.
        double real = engine.Clock.UnscaledTime;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (r.Owner.engineDestroyed || r.Owner.engineDestroyPending) { r.IsDone = true; continue; }
            // A stopped or failed routine also counts as done. If the other one ends earlier in
            // this pass, the waiter goes on in the same frame; otherwise in the next.
            if (r.waitingFor is not null && !r.waitingFor.IsDone) continue;
            if (now < r.resumeGameTime - 1e-9 || real < r.resumeRealTime - 1e-9) continue;
            if (r.until is not null)
            {
                bool ok;
                try { ok = r.until(); }
                catch (Exception e) { engine.ReportFault(r.Owner, "routine condition", e); r.IsDone = true; continue; }
                if (!ok) continue;
            }
            Step(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private void Step(Routine r)
    {
        // Old waits are cleared first, so a plain yield leaves nothing to hold the routine back at
        // the next Run.
        r.waitingFor = null;
        r.until = null;
        r.resumeGameTime = double.NegativeInfinity;
        r.resumeRealTime = double.NegativeInfinity;
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                engine.ReportFault(r.Owner, "routine", e);
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!more)
            {
                r.stack.Pop();
                // The outer enumerator goes on at once; the end of a nested one costs no frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    // Counted from the time of this step: 0.5 seconds yielded at 2.0 resumes in
                    // the first Run at 2.5 or later.
                    r.resumeGameTime = engine.Clock.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.resumeRealTime = engine.Clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.until = w.Condition;
                    return;
                case Routine other:
                    r.waitingFor = other;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    // The nested body starts in this same step, and its own waits then hold the
                    // whole routine.
                    continue;
                default:
                    return; // anything else waits one frame
            }
        }
        r.IsDone = true;
    }
}
