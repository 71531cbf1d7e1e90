using Holdout.Content.Art;

namespace Holdout.Tests.Content;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_opaque_tile_at_any_size(int size)
    {
        byte[] rgba = GameIcon.Rgba(size);
        Assert.Equal(size * size * 4, rgba.Length);
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];

        // Rounded corners are see-through; the tile itself is solid.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, size / 10));
        // Top rows first: the hand's fingertips reach up above the centre, so the picture's top
        // half is not the door's flat black alone.
        var colours = new HashSet<int>();
        for (int y = size / 5; y < size / 2; y++)
        for (int x = size / 4; x < 3 * size / 4; x++)
            colours.Add(rgba[(y * size + x) * 4 + 1]);
        Assert.True(colours.Count > 20);
    }
}
