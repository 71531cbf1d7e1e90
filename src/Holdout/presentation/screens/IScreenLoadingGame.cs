namespace Holdout.Presentation;

/// <summary>Something the loading scene prepares step by step (the damaged sprite variants).</summary>
public interface IScreenLoadingGame
{
    /// <summary>Steps of work; called once before loading, which also resets the provider.</summary>
    int GetNumSteps();

    /// <summary>One step of work.</summary>
    void OnStepLoad();

    /// <summary>An id shown on the loading screen while this provider works.</summary>
    int GetInstanceID();
}
