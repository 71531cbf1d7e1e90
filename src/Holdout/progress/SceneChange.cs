using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>Lets a scene react to the identity of the scene change that led to it.</summary>
public sealed class SceneChange : Behaviour
{
    public static string idNewScene = "";

    public string id = "";
    public UiEvent change = new();

    public static void SetID(string newId) => idNewScene = newId;

    public override void Start()
    {
        if (id.Length != 0 && id == idNewScene) change.Invoke();
    }
}
