using Holdout.Platform;
using Holdout.Presentation;

namespace Holdout.Content.House;

/// <summary>
/// Leaves the scene for <see cref="scene"/> the way every exit does: the cover fades in under this
/// object's name and the scene loads once it is opaque. Without a cover the scene loads at once.
/// </summary>
public sealed class LeaveThroughCover : Behaviour, IScreenApperanceExit
{
    public string scene = "";

    public void Leave()
    {
        var cover = ScreenApperance.main;
        if (cover.Exists()) cover!.PlayExit(gameObject.Name);
        else SceneManager.LoadScene(scene);
    }

    public void OnScreenExit(string nameObject)
    {
        if (nameObject == gameObject.Name && scene.Length != 0) SceneManager.LoadScene(scene);
    }
}
