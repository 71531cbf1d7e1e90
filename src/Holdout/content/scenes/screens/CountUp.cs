using System.Globalization;
using Holdout.Platform;
using Holdout.Presentation;
using Holdout.Progress;

namespace Holdout.Content.Scenes;

/// <summary>
/// Counts a result's figure up from 0 to its value over <see cref="seconds"/>, through a
/// <see cref="TextScores"/> that flashes while it climbs and fades back once it stands.
/// </summary>
public sealed class CountUp : Behaviour
{
    public TextScores? scores;
    public string result = "";
    public float seconds = 1.5f;

    [NotCopied] private int target;
    [NotCopied] private float elapsed = -1f;

    /// <summary>The figure shown now.</summary>
    [NotCopied] public int shown;

    /// <summary>Starts the count from the result's value in the results table (a figure that is not a whole number is shown as it is).</summary>
    public void Begin()
    {
        foreach (var entry in GameResult.parameters)
        {
            if (entry.IsEmpty || entry.name != result) continue;
            if (!int.TryParse(entry.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out target)) return;
            elapsed = 0f;
            shown = 0;
            scores?.SetValue(0);
            return;
        }
    }

    public override void Update()
    {
        if (elapsed < 0f || scores is null) return;
        // In real time: the screen may open with the game still slowed.
        elapsed += Time.UnscaledDeltaTime;
        float t = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        // Quick at first, slowing into the final figure.
        shown = (int)MathF.Round(target * (1f - (1f - t) * (1f - t)));
        scores.SetValue(shown);
        if (t >= 1f) elapsed = -1f;
    }
}
