using Holdout.Platform;
using Holdout.Platform.Publisher;
using Holdout.Players;

namespace Holdout.Progress;

/// <summary>
/// The pause of a level: Escape, the Menu key or the on-screen button stop time and sound and
/// show the pause menu; the same button resumes. The component switches itself off while paused
/// (and once the player is dead) so the keys cannot toggle it then.
/// </summary>
public sealed class GamePause : Behaviour
{
    public Button? resumeButton;
    public Button? exitInMenu;

    /// <summary>No pause in the first seconds of a scene, while it fades in.</summary>
    public float timeFreeze = 2.5f;

    public string sceneMenu = "";

    /// <summary>The pause menu: each object flips its active state on pause and again on resume.</summary>
    public List<GameObject> switchingActive = new();

    /// <summary>The time scale before the pause; 0 means this component has not paused the game.</summary>
    [NotCopied] public float lastTimeScale;

    [NotCopied] public bool lastStateListener = true;
    [NotCopied] public float markTimeStart;
    [NotCopied] private int switchedFrame = -1;
    [NotCopied] private bool stoodStillByOther;

    public bool IsPaused => lastTimeScale != 0f;

    /// <summary>The pause was switched in this frame: the key that did it must not switch it back.</summary>
    public bool SwitchedThisFrame => Time.FrameCount == switchedFrame;

    /// <summary>The pause's own key or pad button (P, Start) was let go this frame.</summary>
    public static bool PauseKeyUp() =>
        ControlBindings.KeyOf(GameAction.Pause) is var k && k != KeyCode.None && Input.GetKeyUp(k)
        || Input.GetPadButtonUp(ControlBindings.ButtonOf(GameAction.Pause));

    public override void Start()
    {
        resumeButton?.onClick.AddListener(SwitchPause);
        exitInMenu?.onClick.AddListener(LoadSceneMenu);
        markTimeStart = Time.GameTime;
    }

    public override void Update()
    {
        if (Player.onStage is { isDead: true } && Player.onStage.Exists())
        {
            enabled = false;
            return;
        }
        // The frame the pause menu's own button resumed, the key that pressed it is still up.
        if (SwitchedThisFrame) return;
        // Another screen stopped the game (the weapon choice): the Escape that closed it is its own.
        if (stoodStillByOther) return;
        if (Input.GetKeyUp(KeyCode.Menu) || Input.GetKeyUp(KeyCode.Escape) || PauseKeyUp()) SwitchPause();
    }

    public override void LateUpdate() => stoodStillByOther = Time.TimeScale == 0f && !IsPaused;

    public override void OnDestroy() => Resume();

    public void SwitchPause()
    {
        if (Time.GameTime - markTimeStart < timeFreeze) return;
        switchedFrame = Time.FrameCount;
        if (lastTimeScale == 0f && Time.TimeScale > 0f)
        {
            lastStateListener = AudioListener.pause;
            lastTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
            AudioListener.pause = true;
            transform.SetAsLastSibling();
            Log.Warning("pause:300.400");
            enabled = false;
            FlipMenu();
            PublisherServices.ShowInterstitial();
        }
        else if (lastTimeScale != 0f && Time.TimeScale == 0f)
        {
            Restore();
            Log.Warning("resume:300");
            enabled = true;
            FlipMenu();
        }
    }

    /// <summary>Undoes this component's pause without touching the menu (leaving the scene, destruction).</summary>
    public void Resume()
    {
        if (lastTimeScale == 0f) return;
        Restore();
        Log.Warning("resume:400");
    }

    public void LoadSceneMenu() => Load(sceneMenu);

    public void Load(string sceneName)
    {
        Resume();
        PlayerPrefsFile.Save();
        SceneManager.LoadScene(sceneName);
    }

    public void Load(int sceneId)
    {
        Resume();
        PlayerPrefsFile.Save();
        SceneManager.LoadScene(sceneId);
    }

    public void ResetScene()
    {
        Resume();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    private void Restore()
    {
        AudioListener.pause = lastStateListener;
        Time.TimeScale = lastTimeScale;
        lastTimeScale = 0f;
    }

    private void FlipMenu()
    {
        foreach (var go in switchingActive)
            if (go.Exists()) go.SetActive(!go.ActiveSelf);
    }
}
