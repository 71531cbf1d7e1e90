/*
 * Holds one requested scene until RunPendingLoad swaps it in: LoadNow unloads the old objects,
 * updates the active scene, builds the new one and then raises Loaded.
 */
namespace Holdout.Platform;

/// <summary>The active scene of an engine and the load waiting for the end of the frame.</summary>
public sealed class SceneState
{
    private SceneDefinition? pending;

    public string ActiveName { get; private set; } = "";
    public int ActiveBuildIndex { get; private set; } = -1;
    public bool IsLoadPending => pending is not null;

    /// <summary>Scenes loaded since the engine started.</summary>
    public int LoadCount { get; private set; }

    public event Action<string>? Loaded;

    /// <summary>
    /// A later request replaces an earlier one, so the last before the load wins.
    /// </summary>
    internal void Request(SceneDefinition def) => pending = def;

    internal void RunPendingLoad(Engine engine)
    {
        if (pending is null) return;
        var def = pending;
        // Cleared first, so a scene requested while this one builds stays pending for the next
        // run.
        pending = null;
        LoadNow(engine, def);
    }

    internal void LoadNow(Engine engine, SceneDefinition def)
    {
        engine.UnloadSceneObjects();
        ActiveName = def.Name;
        ActiveBuildIndex = def.BuildIndex;
        LoadCount++;
        try { Replay.SceneBuilding?.Invoke(engine, def.Name); }
        catch (Exception e) { engine.ReportFault(null, $"before building scene '{def.Name}'", e); }
        // A failed build is reported, not rethrown, and Loaded is still raised.
        try { def.Build(); }
        catch (Exception e) { engine.ReportFault(null, $"building scene '{def.Name}'", e); }
        Log.Info($"scene loaded: {def.Name}");
        Loaded?.Invoke(def.Name);
    }
}
