using Holdout.Content.Art;

namespace Holdout.Content.Sound;

/// <summary>
/// Throaty, formant-filtered voices for zombies and the player: a rough pulse with jittered pitch
/// and a subharmonic, shaped through vowel resonances that glide over the cry.
/// </summary>
internal static class Voice
{
    public readonly record struct Vowel(float F1, float F2, float F3);

    public static readonly Vowel A = new(750, 1150, 2500);
    public static readonly Vowel O = new(450, 800, 2400);
    public static readonly Vowel U = new(330, 700, 2300);
    public static readonly Vowel E = new(550, 1750, 2500);

    /// <summary>A cry whose pitch goes from pitchStart to pitchEnd (Hz) and vowel from a to b.</summary>
    public static float[] Cry(float seconds, float pitchStart, float pitchEnd, Vowel a, Vowel b, float roughness, float attack, Rng rng)
    {
        int n = Dsp.Samples(seconds);
        var src = new float[n];
        float phase = 0f, sub = 0f, jitter = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            if (i % 220 == 0) jitter = rng.Spread(0.08f) * roughness;
            float f0 = (pitchStart + (pitchEnd - pitchStart) * t) * (1f + jitter);
            phase += f0 / Dsp.Rate;
            if (phase >= 1f) phase -= 1f;
            sub += f0 * 0.5f / Dsp.Rate;
            if (sub >= 1f) sub -= 1f;
            // Glottal-ish pulse: a sharp ramp, plus a subharmonic for the growl, plus breath.
            float pulse = phase < 0.35f ? MathF.Sin(phase / 0.35f * MathF.PI) : 0f;
            float growl = (sub < 0.5f ? 1f : -1f) * 0.35f * roughness;
            src[i] = pulse + growl * pulse + rng.Spread(0.35f + roughness * 0.4f);
        }
        var o = new float[n];
        // Three formants, each rendered at the start and end vowel and crossfaded along the cry.
        float[] ga = { 1f, 0.55f, 0.25f };
        float[] fa = { a.F1, a.F2, a.F3 }, fb = { b.F1, b.F2, b.F3 };
        for (int k = 0; k < 3; k++)
        {
            var x = Dsp.BandPass(src, fa[k], 6f);
            var y = Dsp.BandPass(src, fb[k], 6f);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)n;
                o[i] += (x[i] * (1f - t) + y[i] * t) * ga[k];
            }
        }
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float env = MathF.Min(1f, t * seconds / attack) * MathF.Pow(1f - t, 0.7f);
            // Tremble in the loudness: a wet, choking rattle.
            float rattle = 1f - roughness * 0.35f * (0.5f + 0.5f * MathF.Sin(i * 2f * MathF.PI * 23f / Dsp.Rate));
            o[i] *= env * rattle;
        }
        return o;
    }
}
