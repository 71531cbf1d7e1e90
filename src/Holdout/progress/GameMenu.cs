using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// The main menu: quit, scene loading and the hook that runs on every return to the menu (but
/// not on the first menu of the process). Leaving the menu saves the store.
/// </summary>
public sealed class GameMenu : Behaviour
{
    /// <summary>Set once the first menu of the process has started.</summary>
    public static bool restartMainMenu;

    public UiEvent restartScene = new();
    public Button? quitGameButton;

    public override void Start()
    {
        quitGameButton?.onClick.AddListener(Quit);
        if (restartMainMenu) restartScene.Invoke();
        else SettingsGame.ApplySaved(); // the first menu of the process: the stored sound and shell choices
        restartMainMenu = true;
    }

    public override void OnDestroy() => PlayerPrefsFile.Save();

    public void Quit() => Application.Quit();

    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public void LoadScene(int sceneId) => SceneManager.LoadScene(sceneId);

    public void SceneReset() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    public void OpenURL(string url) => Application.OpenURL(url);
}
