namespace Holdout.Platform;

/// <summary>
/// A set of the 32 object layers as bits (layer n is bit n), with the process-wide layer names.
/// Converts to and from <c>int</c>, so queries take either.
/// </summary>
public struct LayerMask
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;

    private static readonly string[] names = CreateNames();

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>Names layer <paramref name="layer"/> (0–31); content does this once at start-up.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            Log.Error($"layer {layer} is outside 0..31; '{name}' not defined");
            return;
        }
        names[layer] = name ?? "";
    }

    /// <summary>The layer with this name, or −1 (with a warning) when none has it.</summary>
    public static int NameToLayer(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            for (int i = 0; i < names.Length; i++)
                if (names[i] == name) return i;
        }
        Log.Warning($"layer '{name}' is not defined");
        return -1;
    }

    /// <summary>The layer's name, empty when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are warned about and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    private static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[DefaultLayer] = "Default";
        n[IgnoreRaycastLayer] = "Ignore Raycast";
        return n;
    }

    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
