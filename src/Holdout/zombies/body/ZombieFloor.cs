using System.Numerics;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// The floor the ragdolls of a scene fall onto: a wide static box whose top is a zombie's floor
/// line. The first zombie of a floor line makes it; the dead bodies' sprites are drawn back at
/// their own depth, so one floor serves every depth.
/// </summary>
public class ZombieFloor : Behaviour
{
    public const float HalfWidth = 500f;
    public const float Thickness = 2f;

    public float floor;

    private static readonly List<ZombieFloor> found = new();

    /// <summary>The floor at <paramref name="y"/> in the running scene, made when there is none yet.</summary>
    public static ZombieFloor Ensure(float y)
    {
        GameObject.FindObjectsOfType(found);
        for (int i = 0; i < found.Count; i++)
        {
            if (!found[i].Exists() || found[i].floor != y) continue;
            var existing = found[i];
            found.Clear();
            return existing;
        }
        found.Clear();
        ZombieLayers.Apply();
        var go = new GameObject("Ragdoll Floor") { Layer = ZombieLayers.RagdollFloor };
        go.SetActive(false);
        go.transform.Position = new Vector3(0f, y - Thickness * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(HalfWidth * 2f, Thickness);
        var f = go.AddComponent<ZombieFloor>();
        f.floor = y;
        go.SetActive(true);
        return f;
    }
}
