namespace Holdout.Platform;

/// <summary>
/// A shared data asset: created once by content code and referred to by many objects.
/// Copies of scene objects keep references to assets; assets themselves are never copied.
/// </summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
