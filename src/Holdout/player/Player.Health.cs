using System.Numerics;
using Holdout.Platform;

namespace Holdout.Players;

// Blows, regeneration and the health bar; scores and hit money.
public partial class Player
{
    // ---- health ----

    /// <summary>A zombie's blow: a sixth of full health, a jolt, and death at 0.</summary>
    public void StrikeZombie()
    {
        if (isDead) return;
        angleStrikeAxe = 0f;
        angleDistStrike = 15f;
        生命 -= start生命 / 6;
        UpdateIndicator生命();
        speed生命 = 生命;
        PlaySound(soundDamage);
        if (生命 == 0) Death();
    }

    public void UpdateIndicator生命()
    {
        生命 = Mathf.Clamp(生命, 0, start生命);
        if (生命 == old生命) return;
        UpdateIndicator生命(start生命 > 0 ? 生命 / (float)start生命 : 0f);
        old生命 = 生命;
    }

    public void UpdateIndicator生命(float percent)
    {
        if (!display生命.Exists()) return;
        float p = Mathf.Clamp01(MathF.Ceiling(percent * 1000f) / 1000f);
        var frame = display生命!.transform.Parent?.gameObject;
        if (p >= 1f)
        {
            frame?.SetActive(false);
            return;
        }
        frame?.SetActive(true);
        display生命.transform.LocalScale = new Vector3(p, 1f, 1f);
        if (display生命.GetComponent<Image>() is { } image) image.color = Color.Lerp(Color.Red, Color.Yellow, p);
    }

    // ---- scores ----

    /// <summary>
    /// Scores a bullet on a zombie's body part and earns hit money; returns the zombie's remaining
    /// score budget (a spent budget of exactly 0 stops scoring).
    /// </summary>
    public float AddScoresHits(GameObject objectHit, float bullets, float maxScores, float scale)
    {
        if (maxScores == 0f) return 0f;
        if (objectHit is null || !objectHit.CompareTag("Zombie")) return maxScores;
        float score, cash;
        switch (objectHit.Name)
        {
            case "Голова": score = 5f; cash = 10f; break;
            case "Тело": score = 2.5f; cash = 5f; break;
            default: score = 1f; cash = 2f; break;
        }
        // Shotgun pellets count half: 8 pellets score as 4 bullets.
        if (bullets > 1f) bullets *= 0.5f;
        if (!(bullets > 0f)) bullets = 1f;
        moneyHits += cash / bullets;
        float s = score / bullets;
        if (s != 0f)
        {
            s *= scale;
            scores += s;
            ShowNumber(textMoney, "$", MathF.Floor(moneyHits), ref moneyShown);
            ShowNumber(textScores, "", MathF.Floor(scores), ref scoresShown);
        }
        return MathF.Max(0f, maxScores - s);
    }

    // What each label was last given: a hit that leaves the shown whole number as it was (a
    // pellet's or a dead body's small share often does) writes nothing, unless something else
    // wrote the label since.
    [NotCopied] private (Text? label, float value, string? text) moneyShown, scoresShown;

    private static void ShowNumber(Text? label, string prefix, float value, ref (Text? label, float value, string? text) shown)
    {
        if (label is null) return;
        if (ReferenceEquals(shown.label, label) && shown.value == value && ReferenceEquals(label.text, shown.text)) return;
        // Formatted in place, so the label's text is the only string made.
        Span<char> chars = stackalloc char[64];
        prefix.AsSpan().CopyTo(chars);
        string text = prefix.Length < 16 && value.TryFormat(chars[prefix.Length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture)
            ? new string(chars[..(prefix.Length + written)])
            : prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.text = text;
        shown = (label, value, text);
    }
}
