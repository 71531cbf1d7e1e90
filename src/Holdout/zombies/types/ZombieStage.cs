using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// Carries the look of a set of sprite renderers across scenes: <see cref="Save"/> copies it into
/// process-wide state, and a copy created in read mode puts it back on its own renderers.
/// </summary>
public class ZombieStage : Behaviour
{
    public enum Operation { save = 0, read = 1 }

    /// <summary>The saved look; empty until saved.</summary>
    public static ZombieDetails details = ZombieDetails.Empty;

    public Operation action;
    public List<SpriteRenderer> renders = new();

    public override void Awake()
    {
        if (action != Operation.read || details.sprites is null || details.sprites.Count == 0) return;
        int n = Math.Min(renders.Count, details.sprites.Count);
        for (int i = 0; i < n; i++)
        {
            var r = renders[i];
            if (!r.Exists()) continue;
            r.sprite = details.sprites[i];
            if (i < details.colors.Count) r.color = details.colors[i];
            if (i < details.enabled.Count) r.enabled = details.enabled[i];
        }
    }

    public void Save()
    {
        details = new ZombieDetails
        {
            sprites = new List<Sprite?>(renders.Count),
            colors = new List<Color>(renders.Count),
            enabled = new List<bool>(renders.Count),
        };
        for (int i = 0; i < renders.Count; i++)
        {
            // A part shot away is gone from the look, not shown as it was before.
            var r = renders[i].Exists() ? renders[i] : null;
            details.sprites.Add(r?.sprite);
            details.colors.Add(r is not null ? r.color : Color.White);
            details.enabled.Add(r is not null && r.enabled && r.gameObject.ActiveInHierarchy);
        }
    }
}
