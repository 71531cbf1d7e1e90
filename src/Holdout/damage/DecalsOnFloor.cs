using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// A ring of <see cref="max"/> floor decals of several kinds: an empty slot gets a copy of the
/// kind asked for, a filled one is moved whatever its kind.
/// </summary>
public class DecalsOnFloor : Behaviour
{
    /// <summary>One kind of decal.</summary>
    [CopyByValue]
    public sealed class Decal
    {
        public string type = "";
        public GameObject? original;
    }

    public int max = 5;
    public List<Decal> list = new();

    [NotCopied] private GameObject?[] decals = Array.Empty<GameObject?>();
    [NotCopied] private int current;

    /// <summary>Places the next decal of the ring; null when an empty slot needs a kind that is not listed.</summary>
    public GameObject? AddDecal(Vector3 position, string type)
    {
        if (max <= 0) return null;
        if (decals.Length != max) decals = new GameObject?[max];
        if (current >= decals.Length) current = 0;
        var decal = decals[current];
        if (!decal.Exists())
        {
            var original = Find(type);
            if (original is null) return null;
            decal = GameObject.Instantiate(original);
            decal.SetActive(true);
        }
        decal!.transform.Position = position;
        decal.transform.SetParent(transform);
        decals[current] = decal;
        current++;
        return decal;
    }

    private GameObject? Find(string type)
    {
        foreach (var d in list)
            if (string.Equals(d.type, type, StringComparison.Ordinal)) return d.original;
        return null;
    }
}
