namespace Holdout.Content.Art;

internal static class HouseArt
{
    public static void Paint(ArtBuilder art) { }
}
