using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Content.Mines;

/// <summary>
/// Tidies up after a blast: the mine's own picture goes with the charge, and the object (with
/// its played-out explosion) leaves the scene a few seconds later.
/// </summary>
public class MineRemains : Behaviour
{
    public WeaponMine? mine;
    public SpriteRenderer? look;

    /// <summary>Seconds the explosion and smoke stay after the blast.</summary>
    public float timeAfterBlast = 3f;

    [NotCopied] private bool blown;

    public override void LateUpdate()
    {
        if (blown || mine.Exists()) return;
        blown = true;
        if (look is not null) look.enabled = false;
        Destroy(gameObject, timeAfterBlast);
    }
}
