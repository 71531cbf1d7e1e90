using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// A ring of <see cref="max"/> drops thrown on request from any point: blood that no wound and no
/// hit owns (a scene's own splashes). The latest one made is <see cref="main"/>.
/// </summary>
public class SplatterBlood : Behaviour
{
    /// <summary>The last one created.</summary>
    public static SplatterBlood? main;

    public int max = 5;
    /// <summary>Template drop; its object is kept inactive, the copies go under its parent.</summary>
    public Blood? drops;

    [NotCopied] private GameObject?[] listDrops = Array.Empty<GameObject?>();
    [NotCopied] private int current;
    [NotCopied] private Blood? blood;

    public override void Awake() => main = this;

    public override void Start()
    {
        listDrops = new GameObject?[Math.Max(0, max)];
        if (drops.Exists()) drops!.gameObject.SetActive(false);
    }

    /// <summary>Throws the next drop of the ring from <paramref name="position"/>; null when there is no template or ring.</summary>
    public Blood? Add(Vector2 position, float floor, float speed, int angle)
    {
        if (drops is null || listDrops.Length == 0) return null;
        if (current >= listDrops.Length) current = 0;
        var copy = listDrops[current];
        if (!copy.Exists()) copy = GameObject.Instantiate(drops.gameObject, drops.transform.Parent);
        copy!.SetActive(true);
        copy.transform.Position = new Vector3(position, copy.transform.Position.Z);
        blood = copy.GetComponent<Blood>();
        if (blood is not null)
        {
            blood.SetFloor(floor);
            blood.enabled = true;
            blood.SetMove(speed, angle);
        }
        listDrops[current] = copy;
        current++;
        return blood;
    }
}
