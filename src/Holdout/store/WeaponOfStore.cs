using System.Globalization;
using Holdout.Platform;

namespace Holdout.Store;

/// <summary>One item of the weapon store: its weapon, price and picture, whether it is owned, and its look in the list.</summary>
public class WeaponOfStore : Behaviour, IPointerClickHandler
{
    public delegate void ListenerMethod(WeaponOfStore item);

    /// <summary>The weapon's ID, as the player's weapons name it.</summary>
    public string id = "";

    /// <summary>Price; 0 means free and always owned.</summary>
    public int cost;

    public string nameFull = "";
    public Sprite? icon;

    /// <summary>Price label, item picture and background; each optional.</summary>
    public Text? price;
    public Image? iconImage;
    public Image? background;

    public Color colorIconBuy = Color.White;
    public Color colorSelected = Color.Red;
    public Color colorNotBought = Color.Red;
    public Color colorBought = Color.Green;
    public Color colorBlock = Color.Gray;

    public bool isBuyed;

    [NotCopied] private ListenerMethod? listenerClick;

    // A refused purchase keeps the item greyed until it is bought.
    [NotCopied] private bool isBlocked;

    public bool IsBlocked => isBlocked;

    public override void Awake()
    {
        if (price is not null) price.text = "$" + cost.ToString(CultureInfo.InvariantCulture);
    }

    public void SetListenerClick(ListenerMethod? listener) => listenerClick = listener;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A tap on the item.</summary>
    public void Click() => listenerClick?.Invoke(this);

    /// <summary>Buys the item from <paramref name="store"/> unless it is free; a refusal greys it.</summary>
    public void Buy(StoreWeapons store)
    {
        if (cost == 0 || store.Buy(id, cost))
        {
            SetAsBuyed(true);
            return;
        }
        if (isBuyed) return;
        isBlocked = true;
        Paint(colorBlock);
    }

    /// <summary>Owned or not; a free item is always owned.</summary>
    public void SetAsBuyed(bool buy)
    {
        isBuyed = buy || cost == 0;
        isBlocked = false;
        if (iconImage is not null) iconImage.color = isBuyed ? Color.White : colorIconBuy;
        Paint(isBuyed ? colorBought : colorNotBought);
        price?.gameObject.SetActive(!isBuyed);
    }

    public void SetAsSelected() => Paint(colorSelected);

    public void SetAsUnselected() => Paint(isBuyed ? colorBought : isBlocked ? colorBlock : colorNotBought);

    private void Paint(Color color)
    {
        if (background is not null) background.color = color;
    }
}
