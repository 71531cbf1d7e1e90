using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>A ring of <see cref="max"/> copies of one decal, placed on request and reused oldest first.</summary>
public class Decals : Behaviour
{
    public int max = 5;
    public GameObject? original;

    [NotCopied] private GameObject?[] decals = Array.Empty<GameObject?>();
    [NotCopied] private int current;

    /// <summary>Places the next decal of the ring at <paramref name="position"/>; null without a template.</summary>
    public GameObject? AddDecal(Vector3 position)
    {
        if (original is null || max <= 0) return null;
        if (decals.Length != max) decals = new GameObject?[max];
        if (current >= decals.Length) current = 0;
        var decal = decals[current];
        if (!decal.Exists())
        {
            decal = GameObject.Instantiate(original);
            decal.SetActive(true);
        }
        decal!.transform.Position = position;
        decal.transform.SetParent(transform);
        decals[current] = decal;
        current++;
        return decal;
    }
}
