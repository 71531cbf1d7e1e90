using Holdout.Presentation;

namespace Holdout.Content.Scenes;

/// <summary>
/// One piece of start-up work for the loading screen, done in a single step: painting the art,
/// making the sound, building the weapon templates. Work already done by an earlier load is not
/// repeated, but still counts its step so the bar looks the same.
/// </summary>
public sealed class LoadingStep : IScreenLoadingGame
{
    private readonly int id;
    private readonly Action work;

    public LoadingStep(string name, int id, Action work)
    {
        Name = name;
        this.id = id;
        this.work = work;
    }

    public string Name { get; }

    public int GetNumSteps() => 1;

    public void OnStepLoad() => work();

    public int GetInstanceID() => id;

    public override string ToString() => Name;
}
