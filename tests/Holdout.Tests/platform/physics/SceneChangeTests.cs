using System.Globalization;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Physics;

/// <summary>A scene's physics steps the same whatever scenes came before it, as a replay of it needs.</summary>
public class SceneChangeTests : PhysicsRig
{
    // A heap of boxes tumbling onto a floor and onto each other: contacts in plenty, solved in the library's order.
    private static void Heap(int count, float x)
    {
        Box("Floor", new Vector2(0f, -1f), new Vector2(40f, 1f));
        for (int i = 0; i < count; i++)
        {
            var box = Box("Box " + i, new Vector2(x + (i % 5) * 0.7f + i * 0.013f, i * 0.6f), new Vector2(0.5f, 0.5f));
            Body(box).angularVelocity = i * 7f;
        }
    }

    private string Where()
    {
        var all = GameObject.FindObjectsOfType<Rigidbody2D>().OrderBy(b => b.Name, StringComparer.Ordinal);
        return string.Join(" ", all.Select(b => b.position.X.ToString("R", CultureInfo.InvariantCulture) + "," +
            b.position.Y.ToString("R", CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_scene_after_a_busy_one_ends_bit_for_bit_where_it_ends_in_a_fresh_engine()
    {
        SceneRegistry.Register("physics-before", () => Heap(40, -8f));
        SceneRegistry.Register("physics-level", () => Heap(25, 0f));

        host.LoadScene("physics-before");
        Run(150);
        host.LoadScene("physics-level");
        Run(200);
        string afterHistory = Where();

        using var fresh = new GameHost(seed: 1);
        fresh.LoadScene("physics-level");
        fresh.Step(200, Step);
        Assert.Equal(Where(), afterHistory);
    }
}
