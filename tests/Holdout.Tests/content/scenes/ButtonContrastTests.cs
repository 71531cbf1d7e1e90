/*
 * Opens game screens and measures the contrast between each button's caption and its background.
 * Unreadable walks the buttons it finds, works out the fill for three button states and lists
 * those below 4.5:1, using Contrast and Luminance. The theory loads a scene, opens the extra
 * panels of the menu or hub, and expects an empty list.
 */
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Platform;

namespace Holdout.Tests.Content.Scenes;

/// <summary>Captions on the buttons of the game's screens read at 4.5:1 or better, plain and under the mouse.</summary>
public sealed class ButtonContrastTests : IDisposable
{
    private readonly SceneFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Undoes the sRGB curve per channel, then weights the results. The weights add up to 1, so
    /// black gives 0 and white gives 1.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Channel(float v)
        {
            v = Math.Clamp(v, 0f, 1f);
            return v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so argument order does not matter: white on black gives
        // 1.05 / 0.05 = 21.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The worst caption of the active buttons: the button's picture at its middle, tinted, against the text.</summary>
    private static List<string> Unreadable()
    {
        // Gets one entry per failing tint, so a button can appear up to three times.
        var bad = new List<string>();
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            var image = button.GetComponent<Image>();
            var text = button.GetComponentInChildren<Text>();
            // A picture with alpha under 0.9 lets what is behind it show through, so its own
            // colour would not tell the real background.
            if (image is null || text is null || string.IsNullOrEmpty(text.text) || image.color.a < 0.9f) continue;
            Color fill = image.color;
            if (image.sprite is { } sprite)
                fill *= sprite.Texture.GetPixel(sprite.Rect.X + sprite.Rect.Width / 2, sprite.Rect.Y + sprite.Rect.Height / 2);
            foreach (var tint in new[] { button.colors.normalColor, button.colors.highlightedColor, button.colors.selectedColor })
            {
                // The tint multiplies the fill only; the caption keeps its colour in every state.
                float ratio = Contrast(fill * tint, text.color);
                if (ratio < 4.5f) bad.Add($"{button.Name} '{text.text}' {ratio:0.0}:1");
            }
        }
        return bad;
    }

    [Theory]
    [InlineData(MenuScene.SceneName)]
    [InlineData("hub")]
    [InlineData("training")]
    [InlineData("help")]
    public void Button_captions_are_readable(string scene)
    {
        game.Host.LoadScene(scene);
        game.Host.Step(2);
        if (scene == MenuScene.SceneName)
        {
            // The keys button is looked up only after the settings press has had a step to take
            // effect.
            GameObject.Find(MenuScene.SettingsButton)!.GetComponent<Button>()!.Press();
            game.Host.Step();
            GameObject.Find(DesktopSettings.KeysButton)!.GetComponent<Button>()!.Press();
            game.Host.Step();
        }
        if (scene == "hub")
        {
            GameObject.Find("Open Store")!.GetComponent<Button>()!.Press();
            game.Host.Step();
        }
        var bad = Unreadable();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }
}
