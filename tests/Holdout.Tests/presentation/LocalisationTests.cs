/*
 * Checks how texts, actions and the share message choose between Russian and English.
 * Application.LanguageOverride stands in for the device language and SimpleLocalisation.english is
 * the switch that can overrule it. Both are static and outlive a test, so each test sets the ones
 * it depends on, and Dispose clears the override after the host is gone.
 */
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Tests.Progress;

namespace Holdout.Tests.Presentation;

public sealed class LocalisationTests : IDisposable
{
    private readonly GameHost host = new(seed: 2);

    public LocalisationTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    public void Dispose()
    {
        host.Dispose();
        GameState.Reset();
        Application.LanguageOverride = null;
    }

    /// <summary>
    /// The switch to English affects Russian devices alone: with it on, Russian gives false while
    /// Ukrainian and Belarusian still give true. Languages outside these three give false with the
    /// switch off.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, false, true)]
    [InlineData(SystemLanguage.Russian, true, false)]
    [InlineData(SystemLanguage.Ukrainian, true, true)]
    [InlineData(SystemLanguage.Belarusian, true, true)]
    [InlineData(SystemLanguage.Belarusian, false, true)]
    [InlineData(SystemLanguage.English, false, false)]
    [InlineData(SystemLanguage.Unknown, false, false)]
    public void Russian_texts_go_to_Russian_Ukrainian_and_Belarusian_devices(SystemLanguage language, bool englishSwitch, bool russian)
    {
        Application.LanguageOverride = language;
        SimpleLocalisation.english = englishSwitch;
        Assert.Equal(russian, SimpleLocalisation.isRussia());
    }

    /// <summary>
    /// The row with the word twice shows that each occurrence is replaced, not just the first.
    /// "Рекорд" does not hold the word, so the whole text gives way to the English one.
    /// </summary>
    [Theory]
    // English device: a word inside a longer text is swapped, the rest kept; otherwise the whole text.
    [InlineData(false, "Очки: 120", "Очки", "Scores", "Scores: 120")]
    [InlineData(false, "Очки Очки", "Очки", "Scores", "Scores Scores")]
    [InlineData(false, "Очки", "Очки", "Scores", "Scores")]
    [InlineData(false, "Рекорд", "Очки", "Scores", "Scores")]
    [InlineData(false, "Anything", "", "Scores", "Scores")]
    // Russian device: a text that holds the word stays, any other becomes the word.
    [InlineData(true, "Очки: 120", "Очки", "Scores", "Очки: 120")]
    [InlineData(true, "Scores", "Очки", "Scores", "Очки")]
    public void A_text_is_switched_by_the_language_rule(bool inRussian, string text, string russian, string eng, string expected) =>
        Assert.Equal(expected, SimpleLocalisation.Translate(text, russian, eng, inRussian));

    [Fact]
    public void The_component_switches_its_text_when_the_object_wakes_and_then_leaves()
    {
        Application.LanguageOverride = SystemLanguage.English;
        var go = new GameObject("Label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = "Жизни: 3";
        // On an inactive object this leaves a component behind that waits for the wake-up, so the
        // text must still be unchanged on the next line.
        SimpleLocalisation.Localise(text, "Жизни", "Lives");
        Assert.Equal("Жизни: 3", text.text);

        go.SetActive(true);
        // The frame lets the component's removal of itself take effect before the search for it
        // below.
        host.Step(1);
        Assert.Equal("Lives: 3", text.text);
        Assert.Null(go.GetComponent<SimpleLocalisation>());

        // A text already awake switches at once.
        var awake = new GameObject("Awake").AddComponent<Text>();
        awake.text = "Меню";
        SimpleLocalisation.Localise(awake, "Меню", "Menu");
        Assert.Equal("Menu", awake.text);
    }

    /// <summary>
    /// No frame is stepped: the actions run while the object wakes, so they must be added, and
    /// invoke set, before SetActive. Joining the list also catches a double call, which would read
    /// "ruru".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Ukrainian, true, "ru")]
    [InlineData(SystemLanguage.English, true, "en")]
    [InlineData(SystemLanguage.English, false, "")]
    public void Language_actions_run_the_device_language_once_when_created(SystemLanguage language, bool invoke, string expected)
    {
        Application.LanguageOverride = language;
        var go = new GameObject("Actions");
        go.SetActive(false);
        var actions = go.AddComponent<EventSimpleLocalisation>();
        var raised = new List<string>();
        actions.russian.AddListener(() => raised.Add("ru"));
        actions.english.AddListener(() => raised.Add("en"));
        actions.invoke = invoke;
        go.SetActive(true);
        Assert.Equal(expected, string.Concat(raised));
    }

    /// <summary>
    /// With this language and the switch on, isRussia gives false, yet the Russian message is
    /// expected. The share message therefore depends on the device language alone and must not be
    /// routed through isRussia.
    /// </summary>
    [Fact]
    public void The_share_message_follows_the_device_language_but_not_the_english_switch()
    {
        Application.LanguageOverride = SystemLanguage.Russian;
        SimpleLocalisation.english = true;
        var share = new GameObject("Share").AddComponent<ShareImage>();
        host.Step(1);
        Assert.Equal("Текст сообщения", share.message);
        share.SendImage();
        // The host counts exceptions thrown by components instead of passing them on, so a failed
        // send would show up here and not as a thrown error.
        Assert.Equal(0, host.FaultCount);
    }
}
