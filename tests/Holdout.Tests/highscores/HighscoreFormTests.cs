/*
 * Follows a finished game's result through the highscore form: GameOver and AddonInfo store it in
 * static fields, the form shows it and decides whether it can be sent, and SendResultLater keeps
 * it in the save file for another run. Because that state is static, GameState.Reset runs before
 * and after each test. Form and Later build their components on an inactive object and activate it
 * once the fields are wired. The remaining tests cover the text format of the description and the
 * way the score is held in memory.
 */
using System.Reflection;
using Holdout.Highscores;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Tests.Progress;

namespace Holdout.Tests.HighscoreScreens;

/// <summary>The highscore form, its description and the result kept for later in the save file.</summary>
public sealed class HighscoreFormTests : IDisposable
{
    private readonly SaveStoreFixture save = new();

    public HighscoreFormTests() => GameState.Reset();

    public void Dispose()
    {
        GameState.Reset();
        save.Dispose();
    }

    private static SendHighscores Form(string id)
    {
        var go = new GameObject("Form");
        // Kept inactive while the fields are filled, so that the component does not wake with
        // missing references.
        go.SetActive(false);
        var form = go.AddComponent<SendHighscores>();
        form.id = id;
        form.playerName = new GameObject("Name").AddComponent<InputField>();
        form.buttonSend = new GameObject("Send").AddComponent<Button>();
        // Starts shut, so a pressable button in a test can only come from the form's own check.
        form.buttonSend.interactable = false;
        form.scoresDisplay = new GameObject("Scores").AddComponent<Text>();
        form.screenFrom = new GameObject("Screen Form");
        form.screenError = new GameObject("Screen Error");
        // Nothing here assigns buttonBackError; the form has to find this child of the error
        // screen by itself.
        new GameObject("Back").transform.SetParent(form.screenError.transform);
        form.screenError.transform.Find("Back")!.gameObject.AddComponent<Button>();
        go.SetActive(true);
        return form;
    }

    [Theory]
    [InlineData("Ann", 120, "survival", true)]
    [InlineData("Al", 120, "survival", false)] // two letters are too few
    [InlineData("Ann", 0, "survival", false)] // a game that scored nothing has nothing to send
    [InlineData("Ann", 120, "other", false)] // the result belongs to another form, which stays as it was
    public void The_send_button_wakes_for_a_name_of_three_letters_and_a_game_that_scored(string name, int scores, string idForm,
        bool pressable)
    {
        // The result must be stored before the form is built, as the form takes its scores and
        // form id from there.
        SendHighscores.GameOver(scores, idForm);
        var form = Form("survival");
        save.Host.Step();

        // Setting the text after the step is what makes the form check the name again.
        form.playerName!.text = name;

        Assert.Equal(pressable, form.buttonSend!.interactable);
        Assert.Equal(scores.ToString(), form.scoresDisplay!.text);
        Assert.True(form.screenFrom!.ActiveSelf);
        Assert.False(form.screenError!.ActiveSelf);
    }

    [Fact]
    public void The_error_notice_has_its_own_back_button_to_the_form()
    {
        SendHighscores.GameOver(5, "survival");
        var form = Form("survival");
        save.Host.Step();

        form.ShowScreenError("no connection");
        Assert.Equal((false, true), (form.screenFrom!.ActiveSelf, form.screenError!.ActiveSelf));
        form.buttonBackError!.Press();

        Assert.Equal((true, false), (form.screenFrom.ActiveSelf, form.screenError.ActiveSelf));
    }

    /// <summary>
    /// A comma ends an item, so one inside a name becomes a dot; values are trimmed and an item
    /// with a blank value is left out. Thus "a,b" with "  1 " is stored as "a.b: 1,".
    /// </summary>
    [Fact]
    public void The_description_drops_empty_items_and_a_game_over_starts_a_new_one_with_the_next_item()
    {
        SendHighscores.AddonInfo("a,b", "  1 ");
        SendHighscores.AddonInfo("c", " ");
        Assert.Equal("a.b: 1,", SendHighscores.addonStringInfo);

        SendHighscores.GameOver(3);
        // Still readable until the next game's first item.
        Assert.Equal("a.b: 1,", SendHighscores.addonStringInfo);
        // The first item after a game over replaces the old description where it would otherwise
        // be appended.
        SendHighscores.AddonInfo("kills", 2);
        Assert.Equal("kills: 2,", SendHighscores.addonStringInfo);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    [InlineData(-45)]
    [InlineData(300_000_000)]
    public void The_scores_are_never_held_as_their_plain_value(int scores)
    {
        Highscores.Highscores.scores = scores;

        // The field is looked up by name, so renaming _scores still compiles but makes this line
        // throw.
        int held = (int)typeof(Highscores.Highscores).GetField("_scores", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        Assert.Equal(scores, Highscores.Highscores.scores);
        // Zero is exempt because its held form may be zero as well.
        if (scores != 0) Assert.NotEqual(scores, held);
    }

    /// <summary>
    /// A SendResultLater with its three buttons and a form panel that starts hidden. Building a
    /// second one after a restart plays the part of the next run's menu.
    /// </summary>
    private sealed class Later
    {
        public readonly SendResultLater Component;
        public readonly GameObject Form = new("Form Panel");

        public Later()
        {
            var go = new GameObject("Later");
            go.SetActive(false);
            Component = go.AddComponent<SendResultLater>();
            Component.buttonSend = new GameObject("Delete").AddComponent<Button>();
            Component.buttonSave = new GameObject("Keep").AddComponent<Button>();
            Component.button = new GameObject("Kept").AddComponent<Button>();
            var panels = new GameObject("Panels").AddComponent<SwitchUI>();
            // The switch only knows panels in its list, and formSend has to be one of them to be
            // opened.
            panels.list.Add(RectTransform.Of(Form));
            Component.switchScreen = panels;
            Component.formSend = Form;
            Form.SetActive(false);
            go.SetActive(true);
        }

        public bool ButtonShows => Component.button!.gameObject.ActiveSelf;
    }

    [Fact]
    public void A_kept_result_outlives_a_restart_comes_back_into_the_form_and_once_deleted_stays_gone()
    {
        // The description is static and may hold items from before, which would end up in the kept
        // text.
        SendHighscores.ResetAddonInfo();
        SendHighscores.AddonInfo("mode", "survival");
        SendHighscores.GameOver(120, "survival");
        var first = new Later();
        Assert.False(first.ButtonShows);
        first.Component.buttonSave!.Press();
        Assert.True(first.ButtonShows);

        save.Restart();
        // Together with the restart this clears what memory still held, so the values compared
        // below can only come from the save file.
        GameState.Reset();
        var next = new Later();
        Assert.True(next.ButtonShows);
        next.Component.button!.Press();
        Assert.Equal((120, "survival", "mode: survival,"), (Highscores.Highscores.scores, SendHighscores.idForm,
            SendHighscores.addonStringInfo));
        Assert.True(next.Form.ActiveSelf);

        next.Component.buttonSend!.Press();
        Assert.False(next.ButtonShows);
        // A second restart shows that the deletion itself was saved and not just made in memory.
        save.Restart();
        Assert.False(new Later().ButtonShows);
        // Passes only if both keys are gone.
        Assert.False(PlayerPrefsFile.HasKey(SendResultLater.KeyAddonStringInfo) || PlayerPrefsFile.HasKey(SendResultLater.KeyScores));
    }

    /// <summary>
    /// Units are summed: 4 * 60 + 12 = 252 and 3600 + 2 * 60 = 3720. Text without a known unit
    /// gives null, not 0, and "minutes" does not count as "min.".
    /// </summary>
    [Theory]
    [InlineData("4 min. 12 sec.", 252)]
    [InlineData("1 h. 2 min. ", 3720)]
    [InlineData("59 sec.", 59)]
    [InlineData("", null)]
    [InlineData("soon", null)]
    [InlineData("4 minutes", null)]
    public void The_time_of_a_description_reads_back_as_seconds(string text, int? seconds) =>
        Assert.Equal(seconds, SendHighscores.TimeSeconds(text));

    /// <summary>
    /// The version and the player id are in the description but must not reach the screen; the
    /// other items are put into words and joined with a dot.
    /// </summary>
    [Fact]
    public void The_form_shows_the_game_in_words_not_the_raw_description()
    {
        SendHighscores.GameOver(40, "survival");
        SendHighscores.AddonInfo("version", "1.0.0");
        SendHighscores.AddonInfo("idPlayer", 123);
        SendHighscores.AddonInfo("corridor", 3);
        SendHighscores.AddonInfo("kills", 17);
        SendHighscores.AddonInfo("time", "4 min. 12 sec.");
        var form = Form("survival");
        form.descriptionDisplay = new GameObject("Description").AddComponent<Text>();
        save.Host.Step();
        // The display was attached after the form had been activated, so the form is enabled once
        // more by hand to fill it.
        form.OnEnable();

        Assert.Equal("Corridor 3   ·   Zombies killed: 17   ·   4 min. 12 sec.", form.descriptionDisplay.text);
    }
}
