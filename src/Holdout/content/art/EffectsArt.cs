namespace Holdout.Content.Art;

internal static class EffectsArt
{
    public static void Paint(ArtBuilder art) { }
}
