using Holdout.Platform;

namespace Holdout.Store;

/// <summary>An entry of the free weapon choice inside a level: a weapon, its picture and a background that marks the chosen ones.</summary>
public class WeaponElementList : Behaviour, IPointerClickHandler
{
    public delegate void ListenerMethod(WeaponElementList entry);

    public string id = "";
    public string nameFull = "";
    public Sprite? icon;
    public Color colorSelected = Color.Blue;

    [NotCopied] private Image? background;
    [NotCopied] private Color colorDefault = Color.White;
    [NotCopied] private ListenerMethod? listenerClick;

    public override void Awake()
    {
        background = GetComponent<Image>();
        if (background is not null) colorDefault = background.color;
    }

    public void SetListenerClick(ListenerMethod? listener) => listenerClick = listener;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A tap on the entry.</summary>
    public void Click() => listenerClick?.Invoke(this);

    public void SetAsSelected()
    {
        if (background is not null) background.color = colorSelected;
    }

    public void SetAsUnselected()
    {
        if (background is not null) background.color = colorDefault;
    }
}
