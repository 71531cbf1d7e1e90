namespace Holdout.Platform;

/// <summary>A scene: a name, its build index and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);

/// <summary>
/// The scenes of the game, registered once at start-up by content code. Build indices follow
/// the order of registration.
/// </summary>
public static class SceneRegistry
{
    private static readonly List<SceneDefinition> scenes = new();

    public static IReadOnlyList<SceneDefinition> All => scenes;

    public static SceneDefinition Register(string name, Action build)
    {
        int existing = scenes.FindIndex(s => s.Name == name);
        if (existing >= 0)
        {
            var replaced = scenes[existing] with { Build = build };
            scenes[existing] = replaced;
            return replaced;
        }
        var def = new SceneDefinition(name, scenes.Count, build);
        scenes.Add(def);
        return def;
    }

    public static SceneDefinition? Get(string name) => scenes.Find(s => s.Name == name);

    public static SceneDefinition? Get(int buildIndex) =>
        buildIndex >= 0 && buildIndex < scenes.Count ? scenes[buildIndex] : null;

    public static bool Has(string name) => Get(name) is not null;
}
