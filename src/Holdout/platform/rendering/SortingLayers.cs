namespace Holdout.Platform;

/// <summary>Sorting layers by name, drawn in the order they are defined (later = in front).</summary>
public static class SortingLayers
{
    private static readonly List<string> names = new() { "Default" };

    public static IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer in front of the existing ones, or returns the existing one's order.</summary>
    public static int Define(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>Draw order of the layer; unknown names draw as "Default".</summary>
    public static int OrderOf(string name)
    {
        int i = names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
