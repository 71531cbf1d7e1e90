using System.Numerics;
using Holdout.Content.Modes;
using Holdout.Content.Players;
using Holdout.Content.Scenes;
using Holdout.Content.Screens;
using Holdout.Content.Weapons;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Store;

namespace Holdout.Content.House;

/// <summary>
/// The player of a house scene, armed with the pair chosen in the store (the pistol when none
/// was chosen) and kept between the end walls. One template per weapon pair, made once.
/// </summary>
public static class HousePlayer
{
    /// <summary>The player stops this far from an end wall.</summary>
    public const float WallGap = 1.2f;

    private static readonly Dictionary<(string main, string backup), GameObject> templates = new();

    /// <summary>Builds the usual template ahead of time (the loading screen does it).</summary>
    public static void Warm() => Template(WeaponTemplates.PistolId, "");

    public static Player Place(float x, float left, float right)
    {
        string main = Known(StoreWeapons.mainWeapon, WeaponTemplates.PistolId);
        string backup = Known(StoreWeapons.backupWeapon, "");
        if (backup == main) backup = "";
        var copy = GameObject.Instantiate(Template(main, backup), new Vector3(x, HouseLayout.FloorLine, 0f), 0f);
        copy.Name = PlayerTemplate.Name;
        var mover = copy.GetComponent<PlayerMove>()!;
        mover.leftWall = left + WallGap;
        mover.rightWall = right - WallGap;
        // Every level the player stands in can be paused and left for the menu, and its weapons chosen anew.
        var pause = PauseScreen.Build(GameModes.MenuScene);
        var player = copy.GetComponent<Player>()!;
        var choice = WeaponChoice.Build(player);
        // The buttons at the top right go while either screen is over the level (the pause button already goes with its own menu).
        HiddenUnderScreens.Add(pause.transform.Find(PauseScreen.PauseButton)?.gameObject, choice.gameObject);
        HiddenUnderScreens.Add(choice.showScreen?.gameObject, pause.transform.Find(PauseScreen.MenuName)?.gameObject);
        HiddenUnderScreens.Add(choice.showScreen?.gameObject, choice.gameObject);
        PlayerEvents.Listen();
        return player;
    }

    private static GameObject Template(string main, string backup)
    {
        if (templates.TryGetValue((main, backup), out var t)) return t;
        t = PlayerTemplate.Build(PracticeWeapons.Carried(), main, backup);
        // Every owned weapon stays on hand for the choice inside the level; the unchosen ones sleep.
        t.GetComponent<Player>()!.clearOtherWeapon = false;
        templates[(main, backup)] = t;
        return t;
    }

    /// <summary>Weapons the house can hand out; anything else (a store item without a template) falls back.</summary>
    private static string Known(string id, string fallback)
    {
        if (string.IsNullOrEmpty(id)) return fallback;
        foreach (var t in WeaponTemplates.All)
            if (t.GetComponent<Holdout.Weapons.WeaponHands>()?.ID == id) return id;
        return fallback;
    }
}
