using System.Numerics;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>An interface picture that wobbles: a new small turn and swell every <see cref="timeStep"/> seconds.</summary>
public class BackgroundImage : Behaviour
{
    /// <summary>Degrees either way.</summary>
    public float angleMax;
    public float scaleMax = 1f;

    /// <summary>Seconds between changes.</summary>
    public float timeStep = 0.30769f;

    private RectTransform? rectTrans;
    private float randValue;
    private float scale;

    public override void Start()
    {
        rectTrans = GetComponent<RectTransform>();
        InvokeRepeating(nameof(UpdateTransform), timeStep, timeStep);
    }

    public void UpdateTransform()
    {
        randValue = GameRandom.Range(0f, 1000f) / 1000f;
        // The rectangle's rotation and scale live on the object's transform.
        var t = transform;
        t.LocalAngle = Mathf.Lerp(-angleMax, angleMax, randValue);
        scale = Mathf.Lerp(1f, scaleMax, MathF.Abs(0.5f - randValue) * 2f);
        t.LocalScale = new Vector3(scale, scale, 1f);
    }
}
