namespace Holdout.Platform;

/// <summary>What a debug shape stands for, so the backend can colour it.</summary>
public enum PhysicsDebugKind
{
    Static,
    Dynamic,
    Kinematic,
    Sleeping,
    Trigger,
    Joint,
    Ray,
    RayHit,
}
