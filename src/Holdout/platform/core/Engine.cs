using System.Diagnostics;

namespace Holdout.Platform;

/// <summary>
/// The running world: every scene object, the per-frame lists of behaviours, scheduled calls,
/// timed routines, engine systems and the frame loop. One engine is current at a time; a
/// <see cref="GameHost"/> makes a fresh one.
/// </summary>
public sealed partial class Engine
{
    private static Engine? current;

    /// <summary>The running engine; a default one is made on first use (tests that build objects by hand).</summary>
    public static Engine Current
    {
        get => current ??= new Engine();
        internal set => current = value;
    }

    private readonly List<GameObject> roots = new();
    private readonly BehaviourList updates = new(BehaviourList.Kind.Update);
    private readonly BehaviourList fixedUpdates = new(BehaviourList.Kind.Fixed);
    private readonly BehaviourList lateUpdates = new(BehaviourList.Kind.Late);
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<object> destroyQueue = new();
    private List<object>? destroyBatch = new();
    private readonly List<(object target, double due)> delayedDestroys = new();
    private readonly List<EngineSystem> systems = new();
    private readonly Stopwatch realClock = Stopwatch.StartNew();

    public Clock Clock { get; } = new();
    public InvokeScheduler Invokes { get; }
    public RoutineRunner Routines { get; }
    public SceneState Scenes { get; } = new();

    /// <summary>Exceptions caught from component callbacks since the engine started.</summary>
    public int FaultCount { get; private set; }

    /// <summary>Raised after each caught fault (the host's autoplay counts them).</summary>
    public event Action<Exception>? Faulted;

    /// <summary>Phase running now, for diagnostics.</summary>
    public string Phase { get; private set; } = "idle";

    public Engine()
    {
        Invokes = new InvokeScheduler(this);
        Routines = new RoutineRunner(this);
    }

    public IReadOnlyList<GameObject> Roots => roots;

    // ---- systems ----

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems)
            if (s is T t) return t;
        var created = new T();
        systems.Add(created);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return created;
    }

    /// <summary>Takes a system out of the frame and shuts it down; call between frames.</summary>
    public void RemoveSystem(EngineSystem system)
    {
        if (!systems.Remove(system)) return;
        try { system.Shutdown(); }
        catch (Exception e) { ReportFault(system, "Shutdown", e); }
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds (drawing excluded).</summary>
    public void RunFrame(float unscaledDelta)
    {
        Replay.FrameStarting(unscaledDelta);
        Clock.BeginFrame(unscaledDelta, realClock.Elapsed.TotalSeconds);
        Log.CurrentFrame = Clock.FrameCount;

        Phase = "input";
        Input.BeginFrame();

        Phase = "timers";
        Invokes.Run(Clock.GameTime);
        RunDelayedDestroys();

        RunStarts();
        Phase = "physics";
        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.EnterFixedStep();
            foreach (var s in systems) GuardStep(s, Clock.FixedDeltaTime);
            fixedUpdates.Run(this);
            Clock.LeaveFixedStep();
            RunStarts();
        }

        Phase = "update";
        RunStarts();
        // Index loop: a pointer handler may create a system.
        for (int i = 0; i < systems.Count; i++) GuardBefore(systems[i], Clock.DeltaTime);
        RunStarts();
        updates.Run(this);

        Phase = "routines";
        Routines.Run();

        Phase = "animate";
        // Index loop: an animation event may create a system.
        for (int i = 0; i < systems.Count; i++) GuardAfter(systems[i], Clock.DeltaTime);

        Phase = "late";
        RunStarts();
        lateUpdates.Run(this);

        Phase = "destroy";
        FlushDestroyed();
        foreach (var s in systems) GuardEnd(s);
        // Before a scene change, so a checkpoint hashes the frame's own scene.
        Replay.FrameEnded();

        Phase = "scene";
        Scenes.RunPendingLoad(this);
        Phase = "idle";
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startBatch)
            {
                b.engineStartQueued = false;
                if (b.engineStarted || !b.isActiveAndEnabled || b.engineDestroyed) continue;
                b.engineStarted = true;
                try { b.Start(); }
                catch (Exception e) { ReportFault(b, "Start", e); }
                if (b.isActiveAndEnabled && !b.engineDestroyPending) List(b);
            }
        }
    }

    // ---- lifecycle ----

    internal void AwakeAndEnable(Behaviour b)
    {
        if (!b.engineAwoken)
        {
            b.engineAwoken = true;
            try { b.Awake(); }
            catch (Exception e) { ReportFault(b, "Awake", e); }
        }
        if (b.enabled && !b.engineDestroyPending && !b.engineDestroyed && b.gameObject.ActiveInHierarchy) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (!b.engineAwoken)
        {
            AwakeAndEnable(b);
            return;
        }
        if (b.engineEnabledCalled) return;
        b.engineEnabledCalled = true;
        try { b.OnEnable(); }
        catch (Exception e) { ReportFault(b, "OnEnable", e); }
        if (!b.engineEnabledCalled) return; // disabled again inside OnEnable
        if (b.engineStarted) List(b);
        else if (!b.engineStartQueued)
        {
            b.engineStartQueued = true;
            startQueue.Add(b);
        }
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.engineEnabledCalled) return;
        b.engineEnabledCalled = false;
        Unlist(b);
        try { b.OnDisable(); }
        catch (Exception e) { ReportFault(b, "OnDisable", e); }
    }

    private void List(Behaviour b)
    {
        if (b.engineCallbacks.Update) updates.Add(b);
        if (b.engineCallbacks.FixedUpdate) fixedUpdates.Add(b);
        if (b.engineCallbacks.LateUpdate) lateUpdates.Add(b);
    }

    private void Unlist(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    /// <summary>The object just became active in the hierarchy: wake and enable it and its active children.</summary>
    internal void Activate(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.engineDestroyed && !b.engineDestroyPending) AwakeAndEnable(b);
            if (!go.ActiveInHierarchy) return; // a callback switched it off again
        }
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.ActiveSelf) Activate(child);
        }
    }

    /// <summary>The object just stopped being active in the hierarchy.</summary>
    internal void Deactivate(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b)
            {
                DisableBehaviour(b);
                Routines.StopAll(b);
            }
        }
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.ActiveSelf) Deactivate(child);
        }
    }

    // ---- destruction ----

    internal void Destroy(object target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Clock.GameTime + delay));
            return;
        }
        if (target is GameObject go)
        {
            if (go.engineDestroyPending || go.engineDestroyed) return;
            MarkPending(go);
            destroyQueue.Add(go);
        }
        else if (target is Component c)
        {
            if (c.engineDestroyPending || c.engineDestroyed) return;
            c.engineDestroyPending = true;
            if (c is Behaviour b) Unlist(b);
            destroyQueue.Add(c);
        }
    }

    private void MarkPending(GameObject go)
    {
        go.engineDestroyPending = true;
        foreach (var c in go.ComponentList)
        {
            c.engineDestroyPending = true;
            if (c is Behaviour b) Unlist(b);
        }
        var t = go.transform;
        for (int i = 0; i < t.ChildCount; i++) MarkPending(t.GetChild(i).gameObject);
    }

    private void RunDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due > Clock.GameTime) continue;
            var target = delayedDestroys[i].target;
            delayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
    }

    /// <summary>Destroys everything marked this frame, with its callbacks (also callable by hosts between frames).</summary>
    public void FlushDestroyed()
    {
        // Destruction callbacks may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            // One batch list kept for the next flush, so a frame with deaths makes no garbage here;
            // a flush from inside a destruction callback takes a list of its own.
            var batch = destroyBatch ?? new List<object>();
            destroyBatch = null;
            batch.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < batch.Count; i++)
            {
                var target = batch[i];
                if (target is GameObject go) DestroyNow(go);
                else if (target is Component c) DestroyComponentNow(c);
            }
            batch.Clear();
            destroyBatch = batch;
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go.engineDestroyed) return;
        DestroyDeep(go);
        var t = go.transform;
        if (t.Parent is null) roots.Remove(go);
        else t.DetachFromParentRaw();
    }

    private void DestroyDeep(GameObject go)
    {
        // Children first, so a parent's OnDestroy still sees a consistent (already cleaned) subtree.
        var t = go.transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) DestroyDeep(t.GetChild(i).gameObject);
        foreach (var c in go.ComponentList) FinishComponent(c);
        go.engineDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.engineDestroyed) return;
        FinishComponent(c);
        c.gameObject.RemoveComponentRaw(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.engineDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.engineEnabledCalled)
            {
                b.engineEnabledCalled = false;
                try { b.OnDisable(); }
                catch (Exception e) { ReportFault(b, "OnDisable", e); }
            }
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
            if (b.engineAwoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { ReportFault(b, "OnDestroy", e); }
            }
        }
        c.engineDestroyed = true;
        c.engineDestroyPending = true;
    }

    /// <summary>Every behaviour on an active object, for notifications such as focus changes.</summary>
    private void ForEachActiveBehaviour(Action<Behaviour> action)
    {
        var all = new List<Behaviour>();
        FindObjectsOfType(all, false);
        foreach (var b in all)
            if (b.isActiveAndEnabled) action(b);
    }

    // ---- application notifications ----

    public void NotifyFocus(bool hasFocus)
    {
        ForEachActiveBehaviour(b =>
        {
            if (!b.engineCallbacks.Focus) return;
            try { b.OnApplicationFocus(hasFocus); }
            catch (Exception e) { ReportFault(b, "OnApplicationFocus", e); }
        });
    }

    public void NotifyPause(bool paused)
    {
        ForEachActiveBehaviour(b =>
        {
            if (!b.engineCallbacks.Pause) return;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { ReportFault(b, "OnApplicationPause", e); }
        });
    }

    // ---- calls and faults ----

    /// <summary>Calls a bound method on a component, catching and logging what it throws.</summary>
    internal void Call(Component target, MethodBinding binding, object? argument, string name)
    {
        try { binding.Call(target, argument); }
        catch (Exception e) { ReportFault(target, name, e); }
    }

    public void ReportFault(object? source, string callback, Exception e)
    {
        FaultCount++;
        string who = source switch
        {
            Component c when c.engineOwner is not null => $"{c.GetType().Name} on '{c.Name}'",
            null => "engine",
            _ => source.GetType().Name,
        };
        Log.Error($"{who} failed in {callback}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        Faulted?.Invoke(e);
    }

    private void GuardStep(EngineSystem s, float dt)
    {
        try { s.PhysicsStep(dt); }
        catch (Exception e) { ReportFault(s, "PhysicsStep", e); }
    }

    private void GuardBefore(EngineSystem s, float dt)
    {
        try { s.BeforeUpdates(dt); }
        catch (Exception e) { ReportFault(s, "BeforeUpdates", e); }
    }

    private void GuardAfter(EngineSystem s, float dt)
    {
        try { s.AfterUpdates(dt); }
        catch (Exception e) { ReportFault(s, "AfterUpdates", e); }
    }

    private void GuardEnd(EngineSystem s)
    {
        try { s.EndOfFrame(); }
        catch (Exception e) { ReportFault(s, "EndOfFrame", e); }
    }

    // ---- scene switching ----

    /// <summary>Destroys every root not kept across loads, with its callbacks, right now.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var r in roots.ToArray())
            if (!r.keepOnLoad) Destroy(r, 0f);
        delayedDestroys.RemoveAll(d => d.target is GameObject g ? !g.transform.Root.gameObject.keepOnLoad
            : d.target is Component c && !c.transform.Root.gameObject.keepOnLoad);
        FlushDestroyed();
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].SceneUnloaded(); }
            catch (Exception e) { ReportFault(systems[i], "SceneUnloaded", e); }
        }
    }

    /// <summary>Ends the engine: everything is destroyed with its callbacks and systems shut down.</summary>
    public void Shutdown()
    {
        foreach (var r in roots.ToArray()) Destroy(r, 0f);
        FlushDestroyed();
        foreach (var s in systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { ReportFault(s, "Shutdown", e); }
        }
        systems.Clear();
        if (current == this) current = null;
    }
}
