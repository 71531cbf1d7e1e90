/*
 * Checks the skeleton tables that bodies are assembled from: part order and limits, drawing order,
 * and the height of the standing figure. The first two tests read only the tables; the last
 * combines them with sprites from the shared art library.
 */
using Holdout.Content.Art;

namespace Holdout.Tests.Content;

public sealed class BodySkeletonTests(ArtLibraryFixture fixture) : IClassFixture<ArtLibraryFixture>
{
    [Fact]
    public void Parts_come_after_their_parents_with_the_named_root_and_head()
    {
        var sk = BodySkeleton.Zombie;
        Assert.Equal(BodySkeleton.Body, sk.Root.Name);
        // Pins the literal as well as the constant, so changing the constant's text fails here.
        Assert.Equal("Тело", sk.Root.Name);
        Assert.Equal(BodySkeleton.Body, sk["Голова"].Parent);
        var seen = new HashSet<string>();
        foreach (var p in sk.Parts)
        {
            // The parent is looked up before the part's own name is added, so a part naming itself
            // or a later part fails. This order lets a single pass over the list find each parent
            // already handled.
            if (p.Parent is not null) Assert.Contains(p.Parent, seen);
            Assert.True(seen.Add(p.Name), $"{p.Name} twice");
            Assert.True(p.MinAngle <= p.MaxAngle, p.Name);
            Assert.True(p.Collider.Size.X > 0 && p.Collider.Size.Y > 0, p.Name);
        }
        Assert.Equal(14, sk.Parts.Count);
    }

    [Fact]
    public void Far_limbs_sort_behind_the_torso_and_near_limbs_in_front()
    {
        var sk = BodySkeleton.Player;
        int torso = sk.Root.SortingOrder;
        foreach (var p in sk.Parts.Where(p => p.Name.EndsWith("Far", StringComparison.Ordinal)))
            Assert.True(p.SortingOrder < torso, p.Name);
        foreach (var p in sk.Parts.Where(p => p.Name.EndsWith("Near", StringComparison.Ordinal)))
            Assert.True(p.SortingOrder > torso, p.Name);
    }

    [Fact]
    public void Standing_body_reaches_from_the_ground_to_about_three_point_six_units()
    {
        var art = fixture.Library;
        var sk = BodySkeleton.Zombie;
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var part in sk.Parts)
        {
            // Player sprites are measured on the zombie skeleton's parts, so both must share part
            // names. A part's extent is its standing position plus its sprite's local bounds, with
            // ground at y 0.
            var sprite = art.Get(BodySkeleton.SpriteName(BodySkeleton.PlayerPrefix, part));
            var (min, max) = sprite.LocalBounds();
            var at = sk.StandingPosition(part.Name);
            top = MathF.Max(top, at.Y + max.Y);
            bottom = MathF.Min(bottom, at.Y + min.Y);
        }
        Assert.InRange(bottom, -0.05f, 0.05f);
        Assert.InRange(top, 3.5f, 3.8f);
    }
}
