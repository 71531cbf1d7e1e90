namespace Holdout.Platform;

/// <summary>
/// Sorts every renderer below its object as one body: renderers are ordered first by the
/// group's layer and order, then by their own order inside the group.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    private string sortingLayerName = "Default";

    public int sortingOrder;

    // Tells two groups at the same layer, order and depth apart, so their bodies never interleave.
    private static int lastId;
    [NotCopied] internal int id = Interlocked.Increment(ref lastId);

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int SortingLayerOrder => SortingLayers.OrderOf(sortingLayerName);

    /// <summary>The nearest enabled group at or above a transform, or null.</summary>
    public static SortingGroup? Of(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = p.gameObject.GetComponent<SortingGroup>();
            if (g is not null && g.enabled) return g;
        }
        return null;
    }
}
