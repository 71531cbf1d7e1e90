using Holdout.Content.Art;
using Holdout.Platform;

namespace Holdout.Content.Scenes;

/// <summary>The pictures the hub and result screens use, painted once per process on first use.</summary>
internal static class HubArt
{
    private static readonly Lazy<ArtLibrary> Library = new(() => ArtLibrary.Build());

    public static Sprite Life => Library.Value.Get("ui.icon.life");
    public static Sprite Money => Library.Value.Get("ui.icon.money");
    public static Sprite Panel => Library.Value.Get("ui.panel");
    public static Sprite PanelDark => Library.Value.Get("ui.panel.dark");
    public static Sprite Button => Library.Value.Get("ui.button.normal");

    /// <summary>The store picture of a weapon, or none for a weapon without one.</summary>
    public static Sprite? Weapon(string id) =>
        Library.Value.TryGet("ui.weapon." + id, out var sprite) ? sprite : null;
}
