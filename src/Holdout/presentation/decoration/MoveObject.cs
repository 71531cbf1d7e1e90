using System.Numerics;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>Drifts an object at a steady <see cref="speed"/> while <see cref="activation"/> is on; <see cref="Reset"/> brings it back.</summary>
public class MoveObject : Behaviour
{
    public bool activation = true;
    public Transform? objectMove;

    /// <summary>Units a second.</summary>
    public Vector2 speed;

    private Vector3 startPosition;

    public override void Start()
    {
        if (!objectMove.Exists()) objectMove = transform;
        startPosition = objectMove!.Position;
    }

    public override void Update()
    {
        if (!activation || !objectMove.Exists()) return;
        objectMove!.Position += new Vector3(speed * Time.DeltaTime, 0f);
    }

    public void Reset()
    {
        if (objectMove.Exists()) objectMove!.Position = startPosition;
    }
}
