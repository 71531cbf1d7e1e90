using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A damage-area reaction that removes the area's object: the part is shot away.</summary>
public class RemoveBody : ComponentArea
{
    public override void Activation(AreaDamage area)
    {
        if (area.Exists()) Destroy(area.gameObject);
    }
}
