using System.Globalization;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Store;

/// <summary>A text showing the stored balance of the store whose save keys have no prefix.</summary>
public class DisplayMoney : Behaviour
{
    public Text? text;

    public override void Awake() => UpdateText();

    public void UpdateText()
    {
        text ??= GetComponent<Text>();
        if (text is null) return;
        int stored = PlayerPrefsFile.GetInt(StoreWeapons.KeyMoney, 0);
        text.text = "$" + stored.ToString(CultureInfo.InvariantCulture);
    }
}
