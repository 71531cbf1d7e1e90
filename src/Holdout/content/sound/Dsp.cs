/*
 * Works on mono float buffers at one fixed sample rate, which a sound is built from step by step:
 * noise is made, filtered, mixed and then finished. LowPass, HighPass, Add and Finish change the
 * buffer they are given, while Noise, BandPass and Reverb return a new one. No state is kept
 * between calls, so each filter starts from silence. Finish belongs last, as later steps would
 * shift the peak it sets.
 */
using System.Runtime.CompilerServices;
using Holdout.Content.Art;

namespace Holdout.Content.Sound;

/// <summary>Sample-level building blocks: noise, envelopes, filters and a small room reverb.</summary>
internal static class Dsp
{
    public const int Rate = 44100;

    /// <summary>
    /// Rounds down but never below 1, so a zero length still gives a usable buffer: 0.004 s is 176
    /// samples.
    /// </summary>
    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>White noise in [-1, 1].</summary>
    public static float[] Noise(int n, Rng rng)
    {
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = rng.Next() * 2f - 1f;
        return s;
    }

    /// <summary>Attack then exponential decay; time constant in seconds.</summary>
    public static float Env(int i, float attack, float decay)
    {
        // With a zero attack the ramp is skipped, so nothing is divided by zero. With attack 0.01
        // and decay 0.1, the level is 1 at 0.01 s and about 0.37 at 0.11 s.
        float t = i / (float)Rate;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] s, float cutoff, int from = 0)
    {
        // One-pole filter: each output moves a fraction a towards the input, about 0.045 for 320
        // Hz. Samples before from stay untouched, and a second pass steepens the slope.
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0f;
        for (int i = from; i < s.Length; i++) s[i] = y += a * (s[i] - y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(float[] s, float cutoff)
    {
        // Only changes of the input feed y, so a constant level dies away; a nearer 1 (0.996 for
        // 25 Hz) lets lower tones through.
        float a = MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0f, x1 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // Kept because s[i] is overwritten below, while the next step needs the unfiltered
            // value.
            float x = s[i];
            y = a * (y + x - x1);
            x1 = x;
            s[i] = y;
        }
    }

    /// <summary>Resonant band-pass (a formant, a body resonance); returns a new buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BandPass(float[] s, float freq, float q)
    {
        // The pass band is roughly freq / q wide: 900 Hz with q 2.5 gives 360 Hz. The b1
        // coefficient is zero, hence no x1 term in the sum.
        float w = 2f * MathF.PI * freq / Rate, alpha = MathF.Sin(w) / (2f * q), cos = MathF.Cos(w);
        float b0 = alpha, b2 = -alpha, a0 = 1f + alpha, a1 = -2f * cos, a2 = 1f - alpha;
        b0 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
        var o = new float[s.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            o[i] = y;
        }
        return o;
    }

    public static void Add(float[] into, float[] s, float gain = 1f, int offset = 0)
    {
        // Whatever runs past the end of into is dropped; offset must not be negative.
        for (int i = 0; i < s.Length && i + offset < into.Length; i++) into[i + offset] += s[i] * gain;
    }

    /// <summary>A short Schroeder reverb (parallel combs, then all-passes) mixed in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Reverb(float[] dry, float wet, float size = 1f, float tail = 0.4f)
    {
        // The result is longer than dry by the tail, so the echoes can ring out.
        int extra = Samples(tail);
        var o = new float[dry.Length + extra];
        Array.Copy(dry, o, dry.Length);
        var acc = new float[o.Length];
        // Delays in samples, 1116 being about 25 ms; unequal lengths keep the echoes from falling
        // together. Scaled by size, each must stay at least 1.
        int[] combs = { 1116, 1188, 1277, 1356 };
        foreach (int baseLen in combs)
        {
            int len = (int)(baseLen * size);
            var buf = new float[len];
            int p = 0;
            float fb = 0.78f, damp = 0.3f, last = 0f;
            for (int i = 0; i < o.Length; i++)
            {
                float y = buf[p];
                // Smoothing inside the feedback makes high tones fade sooner than low ones.
                last = y * (1f - damp) + last * damp;
                buf[p] = (i < dry.Length ? dry[i] : 0f) + last * fb;
                acc[i] += y;
                if (++p >= len) p = 0;
            }
        }
        foreach (int baseLen in new[] { 556, 441 })
        {
            int len = (int)(baseLen * size);
            var buf = new float[len];
            int p = 0;
            for (int i = 0; i < acc.Length; i++)
            {
                float b = buf[p];
                float y = -acc[i] + b;
                // Stores acc[i] before the next line replaces it with the output.
                buf[p] = acc[i] + b * 0.5f;
                acc[i] = y;
                if (++p >= len) p = 0;
            }
        }
        // The 0.25 averages the four combs, so it must follow their number.
        for (int i = 0; i < o.Length; i++) o[i] += acc[i] * wet * 0.25f;
        return o;
    }

    /// <summary>
    /// Makes a clip ready to play: no DC offset, short fades so the ends do not click, peak
    /// normalised (0.708 is about -3 dBFS).
    /// </summary>
    public static float[] Finish(float[] s, float peak = 0.708f, float fadeSeconds = 0.004f)
    {
        // Summed in double so that rounding does not build up over a long clip.
        double mean = 0;
        foreach (var v in s) mean += v;
        mean /= Math.Max(1, s.Length);
        float max = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] -= (float)mean;
            max = MathF.Max(max, MathF.Abs(s[i]));
        }
        // A loop's ends meet each other, not silence: it gets no fade.
        int fade = fadeSeconds > 0f ? Math.Min(s.Length / 2, Samples(fadeSeconds)) : 0;
        // At most half the clip, so the two fades do not overlap; the first and last samples
        // become zero.
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] *= k;
            s[s.Length - 1 - i] *= k;
        }
        // Near silence gets gain 0 instead of a huge boost; a measured peak of 0.5 gets 1.416.
        float g = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
        return s;
    }
}
