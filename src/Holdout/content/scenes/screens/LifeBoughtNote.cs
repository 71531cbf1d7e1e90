using System.Globalization;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>Once the life button has sold its life: says so on the button and counts the life on the screen.</summary>
public sealed class LifeBoughtNote : Behaviour
{
    public Button? button;
    public Text? livesText;
    public string livesCaption = "";

    public override void LateUpdate()
    {
        if (button is null || button.enabled) return;
        button.transform.Find("Bought")?.gameObject.SetActive(true);
        if (livesText is not null) livesText.text = livesCaption + SettingsStartGame.numLives.ToString(CultureInfo.InvariantCulture);
        enabled = false;
    }
}
