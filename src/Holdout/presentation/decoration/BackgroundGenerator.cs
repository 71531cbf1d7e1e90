using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// Furnishes a room at random: each child is a group of variants, and each group keeps one
/// variant, recursively, so nested groups choose again inside the chosen one.
/// </summary>
public class BackgroundGenerator : Behaviour
{
    public List<Transform> furnituries = new();

    private readonly List<Transform> selected = new();

    public override void Start()
    {
        // Variants may be built asleep so that only the chosen one ever wakes.
        ActivateAll(transform);
        furnituries.Clear();
        furnituries.AddRange(transform.Children);
        selected.Clear();
        foreach (var group in furnituries) selected.Add(SelectChild(group));
    }

    private static void ActivateAll(Transform t)
    {
        t.gameObject.SetActive(true);
        for (int i = 0; i < t.ChildCount; i++) ActivateAll(t.GetChild(i));
    }

    /// <summary>Keeps one child of <paramref name="group"/> at random, and so on down; returns the variant kept.</summary>
    public Transform SelectChild(Transform group)
    {
        var p = group;
        while (p.ChildCount >= 2)
        {
            var chosen = p.GetChild(GameRandom.Range(0, p.ChildCount));
            for (int i = 0; i < p.ChildCount; i++)
                if (p.GetChild(i) != chosen) Destroy(p.GetChild(i).gameObject);
            p = chosen;
        }
        return p;
    }
}
