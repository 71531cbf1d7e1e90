using System.Globalization;
using Holdout.Platform;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>Once the life button has sold its life: says so on the button and counts the life on the screen, in figures and hearts.</summary>
public sealed class LifeBoughtNote : Behaviour
{
    public Button? button;
    public Text? livesText;
    public string livesCaption = "";

    /// <summary>The row of hearts ("Life 1", "Life 2", ...) under this parent, and their spacing.</summary>
    public RectTransform? hearts;
    public float heartSpacing = 84f;

    public override void LateUpdate()
    {
        if (button is null || button.enabled) return;
        button.transform.Find("Bought")?.gameObject.SetActive(true);
        if (livesText is not null) livesText.text = livesCaption + SettingsStartGame.numLives.ToString(CultureInfo.InvariantCulture);
        AddHeart();
        enabled = false;
    }

    // One heart more, and the row centred again.
    private void AddHeart()
    {
        if (hearts is null) return;
        int n = SettingsStartGame.numLives;
        var last = hearts.transform.Find("Life " + (n - 1).ToString(CultureInfo.InvariantCulture));
        if (last is null) return;
        var copy = GameObject.Instantiate(last.gameObject, hearts.transform);
        copy.Name = "Life " + n.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < n; i++)
        {
            var heart = hearts.transform.Find("Life " + (i + 1).ToString(CultureInfo.InvariantCulture))?.gameObject.GetComponent<RectTransform>();
            if (heart is null) continue;
            var p = heart.anchoredPosition;
            heart.anchoredPosition = new System.Numerics.Vector2((i - (n - 1) * 0.5f) * heartSpacing, p.Y);
        }
    }
}
