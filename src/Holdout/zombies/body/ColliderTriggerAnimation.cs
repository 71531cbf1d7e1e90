using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>A collider of the zombie that is a trigger while the animator's state has this name or tag.</summary>
public struct ColliderTriggerAnimation
{
    public string nameOrTag;
    public Collider2D? trigger;

    public ColliderTriggerAnimation(string nameOrTag, Collider2D? trigger)
    {
        this.nameOrTag = nameOrTag;
        this.trigger = trigger;
    }
}
