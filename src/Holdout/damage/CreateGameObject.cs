using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// Places a copy of a template at the hit point. At most <see cref="max"/> copies exist; once the
/// ring is full the oldest one moves to the newest hit.
/// </summary>
public class CreateGameObject : ComponentArea
{
    public GameObject? obj;
    public int max = 5;
    [NotCopied] private GameObject?[] list = Array.Empty<GameObject?>();
    private int current;

    public override void InitArea(AreaDamage area) => list = new GameObject?[Math.Max(0, max)];

    public override void Activation(AreaDamage area)
    {
        if (obj is null || list.Length == 0) return;
        if (current >= list.Length) current = 0;
        var copy = list[current];
        if (!copy.Exists()) copy = Instantiate(obj);
        copy!.transform.Position = new Vector3(area.positionHit, 0f);
        copy.SetActive(true);
        list[current] = copy;
        current++;
    }

    /// <summary>The copy in a ring slot (null when empty), for callers that inspect the ring.</summary>
    public GameObject? GetCopy(int slot) => slot >= 0 && slot < list.Length ? list[slot] : null;
}
