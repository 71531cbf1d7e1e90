using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Store;

/// <summary>
/// A single extra-life button on its own object. Buttons number themselves in the order they
/// start; a button is offered only while its number does not pass the lives the game has.
/// </summary>
public class BuyingLives : Behaviour
{
    /// <summary>The next button's number; see <see cref="ResetNumbering"/>.</summary>
    public static int numButtons;

    public StoreWeapons? storeWeapons;
    public int cost;
    public Color colorBuyingMark = new(0f, 1f, 0f, 1f);
    [NotCopied] public Button? button;
    [NotCopied] public Text? textCost;

    /// <summary>This button's number.</summary>
    [NotCopied] public int number;

    /// <summary>
    /// Numbering restarts with each screen that holds these buttons: a process-wide counter that
    /// only grew would give the buttons of a second visit numbers no game reaches.
    /// </summary>
    public static void ResetNumbering() => numButtons = 0;

    public override void Start()
    {
        textCost = GetComponentInChildren<Text>(includeInactive: true);
        button = GetComponent<Button>();
        if (button is null)
        {
            Log.Warning("BuyingLives: no button on " + gameObject.Name);
            return;
        }
        button.onClick.AddListener(Buy);
        number = numButtons;
        if (number > SettingsStartGame.numLives) button.interactable = false;
        numButtons++;
    }

    public void Buy()
    {
        if (button is null) return;
        if (StoreWeapons.money < cost || storeWeapons is null)
        {
            button.interactable = false;
            return;
        }
        storeWeapons.Buy(cost);
        // In memory only: the game-mode controller's next write takes it to the save file.
        SettingsStartGame.numLives++;
        button.enabled = false;
        if (button.targetGraphic is { } graphic) graphic.color = colorBuyingMark;
        textCost?.gameObject.SetActive(false);
    }
}
