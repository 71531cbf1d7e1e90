namespace Holdout.Platform;

/// <summary>
/// A piece of the engine that takes part in the frame without the core knowing it: physics steps
/// the world, animation poses characters. Systems are created on first use per engine.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>One fixed physics step, before the physics-step callbacks.</summary>
    public virtual void PhysicsStep(float stepSeconds) { }

    /// <summary>Right before the every-frame callbacks (after physics), for input routing that updates must see.</summary>
    public virtual void BeforeUpdates(float deltaSeconds) { }

    /// <summary>After the every-frame callbacks and timed routines, before the after-update callbacks.</summary>
    public virtual void AfterUpdates(float deltaSeconds) { }

    /// <summary>After destruction at the end of the frame.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>A scene's objects were all destroyed and the next scene is about to be built.</summary>
    public virtual void SceneUnloaded() { }

    /// <summary>The engine is being torn down (a new host replaces it).</summary>
    public virtual void Shutdown() { }
}
