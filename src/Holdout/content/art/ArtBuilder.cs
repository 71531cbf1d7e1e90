using System.Numerics;

namespace Holdout.Content.Art;

/// <summary>Collects the painted pictures of one build before they are packed into atlases.</summary>
internal sealed class ArtBuilder
{
    private readonly AtlasPacker packer = new();
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public ArtBuilder(int seed) => Seed = seed;

    public int Seed { get; }

    /// <summary>A random stream of its own for one picture, so pictures do not disturb each other.</summary>
    public Rng Rng(string name) => Art.Rng.For(Seed, name);

    /// <summary>Adds a picture under a name; the pivot is in canvas pixels from the bottom-left.</summary>
    public void Add(string name, PaintCanvas canvas, Vector2 pivot, string group)
    {
        if (!names.Add(name)) throw new InvalidOperationException($"sprite {name} painted twice");
        packer.Add(name, canvas, pivot, group);
    }

    /// <summary>A second name for an existing picture.</summary>
    public void Alias(string name, string target) => aliases[name] = target;

    public IReadOnlyDictionary<string, string> Aliases => aliases;

    public AtlasPacker Packer => packer;

    /// <summary>
    /// Paints independent pieces of the art on all cores. Every picture has its own random stream,
    /// so a piece paints the same pixels on any thread; the pieces' pictures join this build in
    /// the pieces' order, which keeps the packing what painting them one after another gives.
    /// </summary>
    public void PaintAll(IReadOnlyList<Action<ArtBuilder>> pieces)
    {
        var painted = new ArtBuilder[pieces.Count];
        Parallel.For(0, pieces.Count, i =>
        {
            var piece = new ArtBuilder(Seed);
            pieces[i](piece);
            painted[i] = piece;
        });
        foreach (var piece in painted)
        {
            foreach (var e in piece.packer.Entries)
            {
                if (!names.Add(e.Name)) throw new InvalidOperationException($"sprite {e.Name} painted twice");
                packer.Add(e);
            }
            foreach (var (alias, target) in piece.aliases) Alias(alias, target);
        }
    }
}
