namespace Holdout.Platform;

/// <summary>
/// Something the backend draws in the world: a sorting layer and order, a material, and the
/// enabled flag. Renderers register with the scene's draw list while enabled and active.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? sharedMaterial;
    [NotCopied] private Material? ownMaterial;
    private string sortingLayerName = "Default";

    public int sortingOrder;

    // Creation order: the last tie-break of the draw order, so equal renderers never swap places.
    private static long lastSerial;
    [NotCopied] internal long serial = Interlocked.Increment(ref lastSerial);

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int SortingLayerOrder => SortingLayers.OrderOf(sortingLayerName);

    /// <summary>The material as shared with other renderers (reading does not copy it).</summary>
    public Material? SharedMaterial
    {
        get => ownMaterial ?? sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = (sharedMaterial ?? Material.Default).Clone();
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
        }
    }

    /// <summary>Whether this renderer already has its own material instance.</summary>
    public bool HasOwnMaterial => ownMaterial is not null;

    public override void OnEnable() => RenderList.Of(Engine.Current).Add(this);

    // Only its renderer holds an own instance, so the next copy of the same material may reuse it.
    public override void OnDestroy()
    {
        if (ownMaterial is { Source: not null } own) Material.Recycle(own);
    }
    public override void OnDisable() => RenderList.Of(Engine.Current).Remove(this);

    /// <summary>World-space bounds for culling: min and max corners.</summary>
    public abstract (System.Numerics.Vector2 min, System.Numerics.Vector2 max) WorldBounds();
}
