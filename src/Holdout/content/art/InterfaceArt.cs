namespace Holdout.Content.Art;

internal static class InterfaceArt
{
    public const int PanelBorder = 24;
    public static void Paint(ArtBuilder art) { }
}
