/*
 * Drives the menu's settings screen inside a hosted scene and checks what reaches the shown
 * objects, the static effect switches and the stored preferences. OpenSettings is the common way
 * in: it loads the menu scene, presses the settings button and steps the host so the panel
 * appears, after which a test presses toggles or buttons and steps again. The switches are static
 * and outlive a scene, so the constructor starts from a reset game with its content registered,
 * and Dispose puts the values back.
 */
using Holdout.Content;
using Holdout.Content.Art;
using Holdout.Content.Damage;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Content.Zombies;
using Holdout.Damage;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Tests.Zombies;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Tests.Progress;

/// <summary>The settings screen of the menu and the menu's own hooks.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly SaveStoreFixture f = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these limits are read before the
    /// reset and the content registration can touch them. xUnit builds a new instance for each
    /// test, so the values are captured afresh each time.
    /// </summary>
    private readonly (int ragdolls, int blood, int meat) limits = (ZombieInHome.maxRagdolls, Blood.max, Meat.max);
    private readonly int dummies = TestDummy.maxRagdolls;

    public SettingsTests()
    {
        GameState.Reset();
        GameContent.Register();
        // The flag is static, so a menu loaded by an earlier test would carry over. The restart
        // test expects its first menu to run no hook at all.
        GameMenu.restartMainMenu = false;
    }

    public void Dispose()
    {
        // The effect switches are process-wide: the other tests expect them as the game starts.
        (ZombieInHome.maxRagdolls, Blood.max, Meat.max) = limits;
        TestDummy.maxRagdolls = dummies;
        // Unlike the captured limits, the switches from here on go back to a fixed true.
        DamageOfSprite.enabledComponents = true;
        DamageTextureMaterial.enabledComponents = true;
        WeaponCartridge.effectsHitIsEnabled = true;
        WeaponHands.shells = true;
        GameMenu.restartMainMenu = false;
        GameState.Reset();
        f.Dispose();
    }

    private static Toggle ToggleOf(string name) => GameObject.Find(name)!.GetComponent<Toggle>()!;

    /// <summary>
    /// Leaves the settings panel open and stepped. The panel must not be found before the press,
    /// which proves that the button brings it up and not the scene load.
    /// </summary>
    private void OpenSettings()
    {
        Assert.True(f.Host.LoadScene(MenuScene.SceneName));
        f.Host.Step();
        Assert.Null(GameObject.Find(SettingsScreen.PanelName));
        GameObject.Find(MenuScene.SettingsButton)!.GetComponent<Button>()!.Press();
        f.Host.Step();
        AssertOpaque(SettingsScreen.PanelName); // the menu does not show through
    }

    /// <summary>
    /// Reads the alpha of the Image on the named object itself and wants exactly 1, so the named
    /// object must be shown and carry an Image.
    /// </summary>
    internal static void AssertOpaque(string screen) => Assert.Equal(1f, GameObject.Find(screen)!.GetComponent<Image>()!.color.a);

    [Fact]
    public void Opening_the_settings_lowers_every_effect_whatever_was_stored()
    {
        // The three stored values are the reverse of what is expected later (6 against 0, true
        // against false), so opening the screen has to change them for the test to pass.
        PlayerPrefsFile.SetInt("maxRagdolls", 6);
        PlayerPrefsFile.SetBool("damage", true);
        PlayerPrefsFile.SetBool("effectsHitBullet", true);
        f.Host.LoadScene(MenuScene.SceneName);
        f.Host.Step();
        Assert.True(DamageOfSprite.enabledComponents); // the menu alone changes nothing

        OpenSettings();
        Assert.Equal((0, 0, 0), (ZombieInHome.maxRagdolls, Blood.max, Meat.max));
        // The practice room always keeps its last fallen dummy.
        Assert.Equal(1, TestDummy.maxRagdolls);
        // The three switches are joined with "or", so a single one left on fails the assertion.
        Assert.False(DamageOfSprite.enabledComponents || DamageTextureMaterial.enabledComponents || WeaponCartridge.effectsHitIsEnabled);
        // Each read passes a fallback that differs from the expected value (-1, true, true). A key
        // that was missing would return its fallback and fail, so this proves the lowered values
        // were written.
        Assert.Equal((0, false, false),
            (PlayerPrefsFile.GetInt("maxRagdolls", -1), PlayerPrefsFile.GetBool("damage", true), PlayerPrefsFile.GetBool("effectsHitBullet", true)));

        // They stay off for the rest of the process, on every later scene.
        f.Host.LoadScene("corridor-1");
        f.Host.Step();
        Assert.Equal(0, Blood.max);
        Assert.False(WeaponCartridge.effectsHitIsEnabled);
        Assert.Equal(0, Log.ErrorCount);

        // Zombies obey the same switch: a shot zombie shows no holes and no wounds, from its start on.
        var z = GameObject.Instantiate(ZombieTemplates.Walker);
        f.Host.Step();
        var torso = z.spritesRigidbodies.First(s => s.Name == BodySkeleton.Body);
        // The area must be of the wound kind and sit on the torso's own object, because the hits
        // below pair the torso's collider with this area's position.
        var wound = z.areas.First(a => a.areaName == ZombieDamageAreas.AreaWound && a.gameObject == torso.gameObject);
        var gun = new GameObject("gun").AddComponent<WeaponHands>();
        // These triggers are switched on the type and not on this gun, so they are switched off
        // again once the three hits are done.
        WeaponCartridge.ActivateTriggers();
        for (int i = 0; i < 3; i++)
            z.OnHitBullet(ZombieRig.Hit(torso.GetComponent<Collider2D>()!, wound.GetWorldPosition(), 1f, gun));
        WeaponCartridge.DeactivateTriggers();
        // Covers every sprite of the zombie, not just the torso that was hit.
        Assert.All(z.spritesRigidbodies, s => Assert.False(HoleMaterial.IsHoleMaterial(s.SharedMaterial), s.Name + " has holes"));
        // The sprite list is static and may hold entries of other zombies, so only entries whose
        // created sprite this zombie wears, compared by reference, count as wounds.
        Assert.DoesNotContain(SpriteWithDamage.sprites, e => z.spritesRigidbodies.Any(s => ReferenceEquals(e.created, s.sprite)));
    }

    [Fact]
    public void The_toggles_show_the_stored_choices_and_done_stores_and_applies_them()
    {
        PlayerPrefsFile.SetBool("playSound", false);
        OpenSettings();
        // Only the sound was stored, as false. The shells toggle shows true because that is its
        // value when nothing is stored.
        Assert.Equal((false, true), (ToggleOf(SettingsScreen.SoundToggle).isOn, ToggleOf(SettingsScreen.ShellsToggle).isOn));
        Assert.True(AudioListener.pause); // opening applies them at once

        ToggleOf(SettingsScreen.SoundToggle).isOn = true;
        ToggleOf(SettingsScreen.ShellsToggle).isOn = false;
        Assert.True(AudioListener.pause); // nothing changes before the save
        GameObject.Find(SettingsScreen.SaveButton)!.GetComponent<Button>()!.Press();
        f.Host.Step();

        // Sound is inverted on its way to the listener: a toggle that is on means pause is false,
        // while shells takes the toggle's value directly.
        Assert.Equal((false, false), (AudioListener.pause, WeaponHands.shells));
        Assert.Null(GameObject.Find(SettingsScreen.PanelName));
        f.Restart(); // from the file, as the next run reads it
        // The fallbacks are again the opposite of the expected values, so both keys must really be
        // in the file.
        Assert.Equal((true, false), (PlayerPrefsFile.GetBool("playSound", false), PlayerPrefsFile.GetBool("shells", true)));
    }

    [Fact]
    public void The_first_menu_applies_the_stored_sound_and_shells_and_only_later_menus_run_the_restart_hook()
    {
        PlayerPrefsFile.SetBool("playSound", false);
        PlayerPrefsFile.SetBool("shells", false);
        int restarts = 0;
        void Menu()
        {
            f.Host.LoadScene(MenuScene.SceneName);
            // The listener goes on after the load and before the step, so a hook that runs in the
            // menu's first step is counted. Each load brings a menu that needs its own listener.
            GameObject.FindObjectOfType<GameMenu>()!.restartScene.AddListener(() => restarts++);
            f.Host.Step();
        }

        Menu();
        Assert.Equal((0, true, false), (restarts, AudioListener.pause, WeaponHands.shells));
        Menu();
        Menu();
        // Three menus give two restarts: none for the first, then one for each later load.
        Assert.Equal(2, restarts);
    }

    [Theory]
    [InlineData("Privacy", "Privacy", "publisher: privacy page")]
    [InlineData("Contact", "Contact", "publisher: contact page")]
    [InlineData("More Games", "More games", "publisher: more games page")]
    public void Each_page_button_asks_the_publisher_and_shows_the_games_own_page_until_back(string button, string title, string asked)
    {
        OpenSettings();
        GameObject.Find(button)!.GetComponent<Button>()!.Press();
        f.Host.Step();
        // Compares the whole entry text, so the publisher must have been asked for exactly this
        // page.
        Assert.Contains(Log.Entries, e => e.Text == asked);
        Assert.Equal(title, GameObject.Find(PublisherPages.TitleName)!.GetComponent<Text>()!.text);
        AssertOpaque(PublisherPages.PageName);
        // The page stands in for the settings, which come back with its back button.
        Assert.Null(GameObject.Find(SettingsScreen.PanelName));

        GameObject.Find(PublisherPages.BackButton)!.GetComponent<Button>()!.Press();
        f.Host.Step();
        Assert.Null(GameObject.Find(PublisherPages.PageName));
        Assert.NotNull(GameObject.Find(SettingsScreen.PanelName));
    }
}
