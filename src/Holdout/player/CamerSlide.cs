using System.Numerics;
using Holdout.Platform;

namespace Holdout.Players;

/// <summary>A marker on camera set-ups; scenes may fill it in, nothing reads it while playing.</summary>
public class CamerSlide : Behaviour
{
    public Vector2 position;
    public Transform? player;
}
