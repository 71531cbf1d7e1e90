using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// Draws multi-sprite bodies in depth order through their renderers' own sorting orders: a body
/// keeps the orders its sprites were given and gets on top the highest order of every registered
/// body standing behind it (higher on screen). Recomputed when a body comes or goes, not every frame.
/// </summary>
public sealed class SorterSpriteRenderer : Behaviour
{
    public const int Slots = 100;

    /// <summary>Kept for callers that track an order of their own; nothing here reads it.</summary>
    public static int currentOrder;
    public static int numOnStage;
    /// <summary>Registered sorters, packed at the front; the rest are empty.</summary>
    public static List<SorterSpriteRenderer?> onStage = NewSlots();

    /// <summary>Added to the body's y when depths are compared.</summary>
    public float slideY;
    public List<SpriteRenderer> sprites = new();
    /// <summary>Gather the renderers again at every recomputation (for bodies that gain or lose parts).</summary>
    public bool updateList;
    /// <summary>Highest sorting order among the body's renderers.</summary>
    public int maxOrder;
    [NotCopied] public int sortingOrderSprites;
    // Counted in numOnStage: a body destroyed before its first frame was never added.
    [NotCopied] private bool counted;

    /// <summary>The sorter in the first slot.</summary>
    public static SorterSpriteRenderer? main => onStage[0];

    public override void Awake()
    {
        if (sprites.Count == 0) gameObject.GetComponentsInChildren(true, sprites);
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is { } r) maxOrder = Math.Max(maxOrder, r.sortingOrder);
    }

    public override void Start()
    {
        counted = true;
        Add(this);
    }

    public override void OnDestroy()
    {
        if (counted) Remove(this);
        counted = false;
        sprites.Clear();
    }

    public static void Add(SorterSpriteRenderer sorter)
    {
        numOnStage++;
        // With every slot taken the body is counted but not sorted.
        int slot = onStage.IndexOf(null);
        if (slot >= 0) onStage[slot] = sorter;
        UpdateSortingOrder();
    }

    /// <summary>Takes the sorter out; the sorters after it move up one slot each.</summary>
    public static void Remove(SorterSpriteRenderer sorter)
    {
        numOnStage--;
        int slot = onStage.IndexOf(sorter);
        if (slot >= 0)
        {
            onStage.RemoveAt(slot);
            onStage.Add(null);
        }
        UpdateSortingOrder();
    }

    public static void UpdateSortingOrder()
    {
        int n = Math.Min(numOnStage, onStage.Count);
        for (int i = 0; i < n; i++)
        {
            var a = onStage[i];
            if (a is null) continue;
            a.SortingOrderReset();
            float da = a.Depth;
            for (int j = 0; j < n; j++)
            {
                var b = onStage[j];
                if (j == i || b is null) continue;
                float db = b.Depth;
                if (da < db) a.AddSortingOrder(b.maxOrder);
                // Of two at one depth the earlier-registered one ends up in front.
                else if (da == db) b.AddSortingOrder(a.maxOrder);
            }
        }
    }

    private float Depth => transform.Position.Y + slideY;

    /// <summary>Takes the current offset off the body's renderers.</summary>
    public void SortingOrderReset()
    {
        if (updateList)
        {
            sprites.Clear();
            gameObject.GetComponentsInChildren(true, sprites);
        }
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is { } r && r.IsAlive) r.sortingOrder -= sortingOrderSprites;
        sortingOrderSprites = 0;
    }

    public void AddSortingOrder(int order)
    {
        sortingOrderSprites += order;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is { } r && r.IsAlive) r.sortingOrder += order;
    }

    /// <summary>Forgets every registered sorter (a new process, for tests).</summary>
    public static void ResetRegister()
    {
        numOnStage = 0;
        currentOrder = 0;
        onStage = NewSlots();
    }

    private static List<SorterSpriteRenderer?> NewSlots()
    {
        var list = new List<SorterSpriteRenderer?>(Slots);
        for (int i = 0; i < Slots; i++) list.Add(null);
        return list;
    }
}
