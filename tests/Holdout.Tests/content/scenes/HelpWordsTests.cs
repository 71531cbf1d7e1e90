/*
 * Opens the how-to-play book and the help card in a real scene and reads their texts as the player
 * would. Caption fetches one page from the book now in the scene, and BookCaptions gathers pages 1
 * to 5. Language and key bindings are static, so each test sets them before loading a scene and
 * restores them in a finally block, even when an assertion fails.
 */
using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The help screen and the picture book speak of the desktop's controls as they are bound.</summary>
public class HelpWordsTests
{
    /// <summary>
    /// Pages count from 1 and the array from 0, so page 3 is description[2]. The book is looked up
    /// at each call, so after a reload the new one is read.
    /// </summary>
    private static string Caption(int page) => GameObject.FindObjectOfType<HowToPlay>()!.description[page - 1].text;

    private static List<string> BookCaptions() => Enumerable.Range(1, 5).Select(Caption).ToList();

    [Fact]
    public void The_book_names_the_mouse_the_keys_and_the_pad_buttons_and_follows_a_rebinding()
    {
        using var game = new SceneFixture();
        Application.LanguageOverride = SystemLanguage.English;
        try
        {
            Assert.True(game.Host.LoadScene(HowToPlayScene.SceneName));
            game.Host.Step();
            var pages = BookCaptions();
            // Touch wording must not appear on the desktop, in any letter case.
            Assert.DoesNotContain(pages, p => p.Contains("finger", StringComparison.OrdinalIgnoreCase));
            // Joined because a control may be named on any page; only the kick's key is tied to
            // one, page 3.
            string all = string.Join("\n", pages);
            foreach (var word in new[] { "A / D", "←", "mouse", "left stick", "right stick", "RT", "Space", "R (X)", "Q", "mouse wheel", "E (B)", "C (D-pad ↑)", "Escape", "Start" })
                Assert.Contains(word, all);
            Assert.Contains("Space", pages[2]);

            // The Keys screen gives the kick to K: the book says so.
            ControlBindings.BindKey(GameAction.Kick, KeyCode.K);
            // Loaded again after the rebinding, so that the captions read below belong to a book
            // opened with K bound.
            Assert.True(game.Host.LoadScene(HowToPlayScene.SceneName));
            game.Host.Step();
            // The comma closes the key's name, so a longer name starting with K would not match.
            Assert.Contains("Kick it with K,", Caption(3));

            Assert.True(game.Host.LoadScene(HelpScene.SceneName));
            game.Host.Step();
            string card = GameObject.Find(HelpScene.ControlsName)!.GetComponent<Text>()!.text;
            Assert.Contains("Mouse aims, left button fires", card);
            Assert.Contains("K kicks", card);
            Assert.Contains("RT fires", card);
            Assert.Contains("C chooses weapons", card);
            Assert.Contains("D-pad ↑ chooses weapons", card);
            Assert.Contains("Escape or P pauses", card);
            Assert.Empty(game.Errors);
        }
        finally
        {
            // A kick left on K would change the words and keys of later tests.
            ControlBindings.RestoreDefaults();
            Application.LanguageOverride = null;
        }
    }

    [Fact]
    public void In_russian_every_page_and_the_card_are_russian()
    {
        using var game = new SceneFixture();
        Application.LanguageOverride = SystemLanguage.Russian;
        try
        {
            Assert.True(game.Host.LoadScene(HowToPlayScene.SceneName));
            game.Host.Step();
            // One lower-case Cyrillic letter is enough for a page, since Latin key names may stand
            // among the Russian words.
            Assert.All(BookCaptions(), p => Assert.Matches("[а-я]", p));
            Assert.Contains("Пробел", Caption(3));
            Assert.True(game.Host.LoadScene(HelpScene.SceneName));
            game.Host.Step();
            Assert.Contains("Мышь — прицел", GameObject.Find(HelpScene.ControlsName)!.GetComponent<Text>()!.text);
        }
        finally
        {
            Application.LanguageOverride = null;
        }
    }
}
