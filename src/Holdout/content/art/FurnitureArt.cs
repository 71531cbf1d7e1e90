namespace Holdout.Content.Art;

internal static class FurnitureArt
{
    public static void Paint(ArtBuilder art) { }
}
