namespace Holdout.Platform;

/// <summary>
/// A controller compiled for playing: every animated path gets an index, every transform value a
/// pose slot (path index × 5 + property), and each state knows which slots and parts its clip
/// drives. Animators resolve the paths against their own hierarchy once and then work on indices.
/// </summary>
internal sealed class ControllerLayout
{
    public const int SlotsPerTransform = 5;

    private readonly Dictionary<int, int> parameterByHash = new();

    private ControllerLayout(AnimatorController controller)
    {
        Controller = controller;
        Version = controller.Version;
        Parameters = controller.Parameters.ToArray();
        for (int i = 0; i < Parameters.Length; i++) parameterByHash.TryAdd(Parameters[i].NameHash, i);
    }

    public AnimatorController Controller { get; }
    public int Version { get; }
    public AnimatorControllerParameter[] Parameters { get; }
    public string[] TransformPaths { get; private set; } = Array.Empty<string>();
    public string[] SpritePaths { get; private set; } = Array.Empty<string>();
    public string[] ActivePaths { get; private set; } = Array.Empty<string>();
    public LayerLayout[] Layers { get; private set; } = Array.Empty<LayerLayout>();

    public int SlotCount => TransformPaths.Length * SlotsPerTransform;

    /// <summary>Index of the parameter with the name hash, or -1.</summary>
    public int ParameterIndex(int nameHash) => parameterByHash.TryGetValue(nameHash, out int i) ? i : -1;

    public static ControllerLayout Build(AnimatorController controller)
    {
        var layout = new ControllerLayout(controller);
        var transformPaths = new PathTable();
        var spritePaths = new PathTable();
        var activePaths = new PathTable();
        var layers = new LayerLayout[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
            layers[i] = LayerLayout.Build(layout, controller.Layers[i], transformPaths, spritePaths, activePaths);
        layout.Layers = layers;
        layout.TransformPaths = transformPaths.ToArray();
        layout.SpritePaths = spritePaths.ToArray();
        layout.ActivePaths = activePaths.ToArray();
        return layout;
    }

    /// <summary>Paths in first-seen order.</summary>
    internal sealed class PathTable
    {
        private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
        private readonly List<string> paths = new();

        public int IndexOf(string path)
        {
            if (index.TryGetValue(path, out int i)) return i;
            i = paths.Count;
            paths.Add(path);
            index[path] = i;
            return i;
        }

        public string[] ToArray() => paths.ToArray();
    }
}
