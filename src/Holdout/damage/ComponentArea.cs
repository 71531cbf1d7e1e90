using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// Base of the reactions a damage area runs when it activates: break a joint, swap a sprite,
/// spray blood, place an object, push a body, play a sound, raise an event.
/// </summary>
public class ComponentArea : Behaviour
{
    /// <summary>Scratch list of <see cref="GetConnectedArea"/>.</summary>
    public static List<AreaDamage> areas = new();

    /// <summary>An area of the same body, used to find which area lists this reaction.</summary>
    public AreaDamage? area;
    public string eventArea = "";

    public virtual void OnDrawGizmosSelected() { }

    /// <summary>Called once by every area that lists this reaction, at the area's start-up.</summary>
    public virtual void InitArea(AreaDamage area) { }

    /// <summary>Called when an area that lists this reaction activates.</summary>
    public virtual void Activation(AreaDamage area) { }

    public virtual string GetIconGizmos(AreaDamage area) => "";

    public virtual void GizmosArea(AreaDamage area) { }

    /// <summary>The first area on <see cref="area"/>'s object whose reactions hold this one, or null.</summary>
    public AreaDamage? GetConnectedArea()
    {
        areas.Clear();
        if (!area.Exists()) return null;
        area!.gameObject.GetComponents(areas);
        for (int i = 0; i < areas.Count; i++)
            if (areas[i].IsConnected(this)) return areas[i];
        areas.Clear();
        return null;
    }
}
