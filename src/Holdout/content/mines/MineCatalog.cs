namespace Holdout.Content.Mines;

/// <summary>What the minefield store sells, and what an extra life costs.</summary>
public static class MineCatalog
{
    /// <summary>Price of one extra life in the lives store.</summary>
    public const int LifeCost = 600;

    /// <summary>A small charge: kills a walker outright, cripples a heavy.</summary>
    public static readonly MineKind Small = new("small", 150, "Мина", "Mine",
        Radius: 0.9f, Reach: 2.6f, Rays: 16, Damage: 160f, Impulse: 40f, BlastScale: 0.9f);

    /// <summary>A heavy charge that sets off further out and throws the bodies about.</summary>
    public static readonly MineKind Heavy = new("heavy", 400, "Фугас", "Heavy mine",
        Radius: 1.4f, Reach: 3.4f, Rays: 24, Damage: 480f, Impulse: 120f, BlastScale: 1.3f);

    public static readonly IReadOnlyList<MineKind> All = new[] { Small, Heavy };

    public static MineKind? Find(string id)
    {
        foreach (var kind in All)
            if (kind.Id == id) return kind;
        return null;
    }
}
