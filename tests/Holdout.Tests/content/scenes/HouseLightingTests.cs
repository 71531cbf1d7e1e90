using Holdout.Content.House;
using Holdout.Content.Scenes;
using Holdout.Platform;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The painted walls of the house as a player sees them along a room: no hard step in the light.</summary>
public class HouseLightingTests
{
    // Brightness of the wall picture drawn on top at world x, averaged over the upper wall so that its grain evens out.
    private static float Column(List<SpriteRenderer> pieces, float x, float bottom)
    {
        float sum = 0f;
        for (int i = 0; i < 24; i++) sum += Luma(pieces, x, bottom + 4.5f + i * 0.15f);
        return sum / 24f;
    }

    private static float Luma(List<SpriteRenderer> pieces, float x, float y)
    {
        SpriteRenderer? top = null;
        foreach (var r in pieces)
        {
            float left = r.transform.Position.X, width = r.sprite!.Size.X;
            if (x < left || x >= left + width) continue;
            if (top is null || r.sortingOrder >= top.sortingOrder) top = r;
        }
        var s = top!.sprite!;
        int px = s.Rect.X + (int)((x - top.transform.Position.X) * s.PixelsPerUnit);
        int py = s.Rect.Y + (int)((y - top.transform.Position.Y) * s.PixelsPerUnit);
        var c = s.Texture.GetPixel32(Math.Min(px, s.Rect.X + s.Rect.Width - 1), py);
        return 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
    }

    [Theory]
    [InlineData(TrainingLevelScene.SceneName)] // two lamps whose pools overlap
    [InlineData("room-1")]
    [InlineData("corridor-1")]
    public void Along_the_wall_the_lamp_light_blends_without_a_seam(string scene)
    {
        using var game = new SceneFixture();
        Assert.True(game.Host.LoadScene(scene));
        game.Host.Step();
        var pieces = GameObject.FindObjectsOfType<SpriteRenderer>().ToList();
        pieces.RemoveAll(r => r.sprite is null || (r.Name != "Wall" && r.Name != "Lamp Wall"));
        float from = pieces.Min(r => r.transform.Position.X), to = pieces.Max(r => r.transform.Position.X + r.sprite!.Size.X);
        float bottom = pieces[0].transform.Position.Y;

        float worst = 0f, at = 0f;
        for (float x = from + 0.02f; x < to - 0.04f; x += 0.02f)
        {
            float step = MathF.Abs(Column(pieces, x + 0.02f, bottom) - Column(pieces, x, bottom));
            if (step > worst) (worst, at) = (step, x);
        }
        // The boards of the wall step by up to about 20 levels between them; the lamps' light must not step at all.
        Assert.True(worst < 30f, $"a step of {worst:0} in brightness at x = {at:0.00}");
    }
}
