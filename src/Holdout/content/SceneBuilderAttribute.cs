namespace Holdout.Content;

/// <summary>
/// Marks a static, parameterless method that builds a scene's objects. Scenes are registered in
/// the order of <see cref="Order"/> (then by name), which gives their build indices.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneBuilderAttribute : Attribute
{
    public SceneBuilderAttribute(string name, int order = 100)
    {
        Name = name;
        Order = order;
    }

    public string Name { get; }
    public int Order { get; }
}
