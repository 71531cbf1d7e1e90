/*
 * Start records the graphic's alpha; Update then waits until the clock reaches the delay, scales
 * that alpha down to zero and deactivates the object.
 */
using Holdout.Platform;

namespace Holdout.Content.House;

/// <summary>A title that stays a moment, then fades out (and is hidden) over <see cref="time"/> seconds.</summary>
public sealed class FadeAway : Behaviour
{
    public float delay = 2.5f;
    public float time = 0.8f;

    [NotCopied] private Graphic? graphic;
    [NotCopied] private float startAlpha = 1f;
    [NotCopied] private float clock;

    public override void Start()
    {
        graphic = GetComponent<Graphic>();
        if (graphic is not null) startAlpha = graphic.color.a;
    }

    public override void Update()
    {
        if (graphic is null) return;
        clock += Time.DeltaTime;
        if (clock < delay) return;
        // With the defaults, a clock of 2.9 gives 0.4 / 0.8 = 0.5; a time of zero or less ends the
        // fade at once instead of dividing by it.
        float k = time > 0f ? Mathf.Clamp01((clock - delay) / time) : 1f;
        var c = graphic.color;
        c.a = startAlpha * (1f - k);
        graphic.color = c;
        if (k < 1f) return;
        gameObject.SetActive(false);
        // Put back only after hiding, so the graphic regains its starting alpha without the title
        // reappearing.
        c.a = startAlpha;
        graphic.color = c;
    }
}
