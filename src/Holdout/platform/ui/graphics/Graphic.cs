namespace Holdout.Platform;

/// <summary>
/// Something an interface object draws: a colour (alpha included), and whether pointers hit it.
/// A selectable widget tints it (<see cref="CrossFadeColor"/>); the tint multiplies the colour
/// when drawn, so code that sets <see cref="color"/> keeps its own value.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.White;

    /// <summary>Whether the event system can pick this graphic under a pointer.</summary>
    public bool raycastTarget = true;

    // Tint set by a selectable, faded in real time.
    private Color tintFrom = Color.White;
    private Color tintTo = Color.White;
    private float tintStart;
    private float tintDuration;

    // Alpha set by an owning widget (a toggle's check mark), multiplied like the tint.
    internal float ownerAlpha = 1f;

    // Set from the canvas groups above it each time the draw list is built.
    internal float groupAlpha = 1f;
    internal bool groupTakesPointers = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas above this graphic.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    public override void Awake() => RectTransform.Of(gameObject);

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds of real time.</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        tintFrom = CurrentTint();
        tintTo = target;
        tintStart = Time.UnscaledTime;
        tintDuration = duration > 0f ? duration : 0f;
    }

    private Color CurrentTint()
    {
        if (tintDuration <= 0f) return tintTo;
        float k = (Time.UnscaledTime - tintStart) / tintDuration;
        return k >= 1f ? tintTo : Color.Lerp(tintFrom, tintTo, k);
    }

    /// <summary>The colour to draw with: colour × tint, alpha scaled by the owner.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * CurrentTint();
            c.a *= ownerAlpha * groupAlpha;
            return c;
        }
    }
}
