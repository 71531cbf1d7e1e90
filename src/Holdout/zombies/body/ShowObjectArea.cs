using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A damage-area reaction that shows hidden objects: the stump left where a limb came off.</summary>
public class ShowObjectArea : ComponentArea
{
    public List<GameObject> objects = new();

    public override void Activation(AreaDamage area)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Exists()) objects[i].SetActive(true);
    }
}
