/*
 * SetValue writes the score and, on a change, starts a one-second timer that FixedUpdate runs down
 * while blending back to the colour read in Awake.
 */
using System.Globalization;
using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>A score text that flashes <see cref="colorAdd"/> when the value changes and fades back over a second.</summary>
public class TextScores : Behaviour
{
    public Color colorAdd = new(1f, 0.85f, 0.3f);
    public Text? text;

    private Color defaultColor = Color.White;
    private float timer;
    /// <summary>
    /// A starting value no ordinary score equals, so even a first score of 0 flashes.
    /// </summary>
    private int value = int.MinValue;

    public override void Awake()
    {
        text ??= GetComponent<Text>();
        if (text is not null) defaultColor = text.color;
    }

    public void SetValue(int scores)
    {
        if (text is null) return;
        if (scores != value)
        {
            value = scores;
            text.color = colorAdd;
            timer = 1f;
        }
        text.text = scores.ToString(CultureInfo.InvariantCulture);
    }

    public override void FixedUpdate()
    {
        if (timer <= 0f || text is null) return;
        timer = MathF.Max(0f, timer - Time.DeltaTime);
        // The remaining time is the blend weight: 0.25 left gives a quarter of colorAdd.
        text.color = Color.Lerp(defaultColor, colorAdd, timer);
    }
}
