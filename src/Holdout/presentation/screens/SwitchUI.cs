using Holdout.Platform;
using Holdout.Platform.Publisher;

namespace Holdout.Presentation;

/// <summary>
/// Shows one panel of a list at a time (or, inverted, hides one and shows the rest), chosen by
/// index, name, panel or scene object. Switching by index, name or panel asks the publisher for an
/// interstitial advertisement.
/// </summary>
public sealed class SwitchUI : Behaviour
{
    public enum ShowUIDefault { None = 0, Start = 1, Enable = 2, Never = 3 }

    /// <summary>Panel the next switcher to be created shows by default; consumed before its first frame.</summary>
    public static string nameDefault = "";

    public int idDefault;
    public ShowUIDefault showDefault = ShowUIDefault.None;
    public bool hideNotSelected = true;
    public bool slideToFront;
    public List<RectTransform> list = new();
    public List<Button> buttons = new();

    public override void Awake()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i] is null || i >= list.Count || list[i] is null) continue;
            int id = i;
            buttons[i].onClick.AddListener(() => Show(id));
        }
        if (nameDefault.Length != 0)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] is not null && list[i].gameObject.Name == nameDefault) idDefault = i;
        }
    }

    public override void Start()
    {
        if (showDefault == ShowUIDefault.Start) Show(idDefault);
        nameDefault = "";
    }

    public override void OnEnable()
    {
        if (showDefault == ShowUIDefault.Enable) Show(idDefault);
    }

    public void Show(int id)
    {
        PublisherServices.ShowInterstitial();
        Apply((panel, index) => index == id);
    }

    public void Show(string name)
    {
        PublisherServices.ShowInterstitial();
        Apply((panel, _) => panel.gameObject.Name == name);
    }

    public void Show(RectTransform parent)
    {
        PublisherServices.ShowInterstitial();
        Log.Info("show panel: " + parent.gameObject.Name);
        Apply((panel, _) => panel.gameObject == parent.gameObject);
    }

    /// <summary>Shows the panel that is this scene object; asks for no advertisement.</summary>
    public void Show(GameObject target) => Apply((panel, _) => panel.gameObject == target);

    public void ShowDefault() => Show(idDefault);

    public void HideAll() => Show(-1);

    public void SetDefault(RectTransform continer)
    {
        int i = list.FindIndex(p => p is not null && p.gameObject == continer.gameObject);
        if (i >= 0) idDefault = i;
    }

    public void SetDefault(string name)
    {
        int i = list.FindIndex(p => p is not null && p.gameObject.Name == name);
        if (i >= 0) idDefault = i;
    }

    public static void SetDefaultScene(string name) => nameDefault = name;

    private void Apply(Func<RectTransform, int, bool> chosen)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var panel = list[i];
            if (panel is null) continue;
            bool isChosen = chosen(panel, i);
            panel.gameObject.SetActive(isChosen == hideNotSelected);
        }
        if (!slideToFront) return;
        foreach (var panel in list)
            if (panel is not null && panel.gameObject.ActiveSelf) panel.transform.SetAsLastSibling();
    }
}
