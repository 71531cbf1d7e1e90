/*
 * Pairs a dense list with a map from each renderer to its list position, so removal needs no
 * search but disturbs the order, which drawing must not rely on.
 */
namespace Holdout.Platform;

/// <summary>The enabled renderers of an engine, kept for the backend to sort and draw.</summary>
public sealed class RenderList : EngineSystem
{
    private readonly List<Renderer> renderers = new();
    /// <summary>
    /// Must stay in step with the list: renderers[index[r]] is r.
    /// </summary>
    private readonly Dictionary<Renderer, int> index = new(ReferenceEqualityComparer.Instance);

    public static RenderList Of(Engine engine) => engine.GetSystem<RenderList>();

    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Bumped whenever the set changes.</summary>
    public int Version { get; private set; }

    internal void Add(Renderer r)
    {
        if (index.ContainsKey(r)) return;
        index[r] = renderers.Count;
        renderers.Add(r);
        Version++;
    }

    internal void Remove(Renderer r)
    {
        if (!index.Remove(r, out int i)) return;
        int last = renderers.Count - 1;
        // Removing A from [A, B, C] leaves [C, B] with C re-indexed to 0; for the last entry, this
        // step would put the removed renderer back in the map.
        if (i != last)
        {
            var moved = renderers[last];
            renderers[i] = moved;
            index[moved] = i;
        }
        renderers.RemoveAt(last);
        Version++;
    }
}
