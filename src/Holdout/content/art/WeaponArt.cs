namespace Holdout.Content.Art;

internal static class WeaponArt
{
    public static void Paint(ArtBuilder art) { }
}
