using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>The pictures the hub and result screens use, from the game's shared art.</summary>
internal static class HubArt
{
    private static ArtLibrary Art => GameAssets.Art;

    public static Sprite Life => Art.Get("ui.icon.life");
    public static Sprite Money => Art.Get("ui.icon.money");
    public static Sprite Panel => Art.Get("ui.panel");
    public static Sprite PanelDark => Art.Get("ui.panel.dark");
    public static Sprite Button => Art.Get("ui.button.normal");

    /// <summary>The store picture of a weapon, or none for a weapon without one.</summary>
    public static Sprite? Weapon(string id) =>
        Art.TryGet("ui.weapon." + id, out var sprite) ? sprite : null;
}
