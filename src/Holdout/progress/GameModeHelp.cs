using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Progress;

/// <summary>
/// One panel of the mode-choice help: the mode's button shows its picture, title and text and
/// greys the button out; the play button loads the mode once it is the one shown. The panels of
/// one screen share an object and hide each other. The game is silent while the help shows.
/// </summary>
public class GameModeHelp : Behaviour
{
    /// <summary>The hub scene of the mode last shown in this process.</summary>
    public static string selectedMode = "";

    public Button? buttonShow;
    public Image? image;
    public Text? title;
    public Text? text;
    public Sprite? screenshot;
    public string sceneName = "";
    public Button? buttonPlay;
    public float audioVolume;
    public List<GameModeHelp> screenHelp = new();

    public override void Awake()
    {
        if (buttonShow is not null)
        {
            var pointer = buttonShow.GetComponent<TouchButtonPointer>() ?? buttonShow.gameObject.AddComponent<TouchButtonPointer>();
            pointer.SetListenerPointerDown(Show);
        }
        buttonPlay?.onClick.AddListener(LoadScene);
        screenHelp = new List<GameModeHelp>(GetComponents<GameModeHelp>());
    }

    public override void OnEnable() => audioVolume = HelpSound.Mute(audioVolume);

    public override void OnDisable() => HelpSound.Restore(audioVolume);

    public override void Start()
    {
        // The panel whose button starts greyed out is the default one.
        if (selectedMode == sceneName || (selectedMode.Length == 0 && buttonShow is not null && !buttonShow.interactable)) Show();
    }

    public void Show()
    {
        foreach (var panel in screenHelp)
            if (panel.Exists()) panel.SetActiveComponents(false);
        SetActiveComponents(true);
        if (image is not null) image.sprite = screenshot;
        selectedMode = sceneName;
    }

    public void Show(TouchButtonPointer button) => Show();

    public void Hide() => SetActiveComponents(false);

    public void SetActiveComponents(bool value)
    {
        title?.gameObject.SetActive(value);
        text?.gameObject.SetActive(value);
        if (buttonShow is not null) buttonShow.interactable = !value;
    }

    public void LoadScene()
    {
        if (selectedMode == sceneName) SceneManager.LoadScene(sceneName);
    }
}
