using Holdout.Platform;

namespace Holdout.Highscores;

/// <summary>
/// A window that would tell of a newer version of the game. Nothing in the game shows it, and its
/// buttons have nowhere to go; closing it gives back the time it stopped.
/// </summary>
public class ScreenNewVersion : Behaviour
{
    public Text? text;
    public GameObject? window;
    public Button? buttonOpenURL;
    public Button? buttonOpenGoogle;
    public Button? buttonClose;
    public UiEvent show = new();
    public UiEvent closed = new();
    public float startTimeScale = 1f;

    public override void Start()
    {
        window?.SetActive(false);
        startTimeScale = Time.TimeScale;
        buttonOpenURL?.onClick.AddListener(OpenURL);
        buttonOpenGoogle?.onClick.AddListener(OpenGooglePlay);
        buttonClose?.onClick.AddListener(Close);
    }

    public void Close()
    {
        if (window is not null && window.ActiveSelf && Time.TimeScale == 0f)
        {
            closed.Invoke();
            AudioListener.pause = false;
            Time.TimeScale = startTimeScale;
        }
        Destroy(this);
    }

    public override void OnDestroy()
    {
        if (window is not null) Destroy(window);
    }

    public void OpenURL() { }

    public void OpenGooglePlay() { }
}
