using Holdout.Content.Art;

namespace Holdout.Content.Sound;

/// <summary>
/// The music: twelve-second pieces with a dark pad, a slow bass and a music box melody, each
/// rendered with its reverb tail folded back onto the start so it loops without a seam. The
/// menu's is in A minor (Am, F, E); the hub's greeting is its answer in D minor (Dm, B♭, A).
/// </summary>
internal static class Music
{
    private const float Length = 12f;

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float[] MenuLoop(Rng r) => Piece(
        new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 52, 56, 59 } },
        new[] { 45, 41, 40 },
        new[] { 76, 72, 69, 71, 72, 69, 65, 64, 68, 71, 69, 64 });

    public static float[] HubLoop(Rng r) => Piece(
        new[] { new[] { 50, 53, 57 }, new[] { 46, 50, 53 }, new[] { 45, 49, 52 } },
        new[] { 38, 34, 33 },
        new[] { 69, 65, 62, 65, 70, 69, 65, 62, 61, 64, 69, 67 });

    private static float[] Piece(int[][] chords, int[] bass, int[] melody)
    {
        int n = Dsp.Samples(Length);
        var s = new float[n];
        float bar = Length / chords.Length;
        for (int c = 0; c < chords.Length; c++)
        {
            int start = Dsp.Samples(c * bar);
            int len = Dsp.Samples(bar + 1.2f);
            foreach (int note in chords[c]) Pad(s, start, len, Hz(note), bar + 1.2f, 0.16f);
            Pluck(s, start, Hz(bass[c] - 12 + 12), 3.5f, 0.5f);
            Pluck(s, start + Dsp.Samples(bar * 0.5f), Hz(bass[c]), 2.5f, 0.35f);
        }
        // Music box line: a few sparse notes per chord, chosen from the chord and the scale.
        for (int i = 0; i < melody.Length; i++)
        {
            float at = i * (Length / melody.Length) + (i % 2 == 1 ? 0.25f : 0f);
            Bell(s, Dsp.Samples(at), Hz(melody[i]), 0.22f);
        }
        var wet = Dsp.Reverb(s, 0.9f, 1.6f, 2.5f);
        // Filtered before the fold: a filter starting afresh at the head would leave a step at the seam.
        Dsp.HighPass(wet, 30f);
        // Fold everything past the end back to the start: the loop's tail rings into its head.
        var loop = new float[n];
        for (int i = 0; i < wet.Length; i++) loop[i % n] += wet[i];
        return loop;
    }

    /// <summary>A sine by rotating a unit vector each sample: no sine call per sample.</summary>
    private struct Osc(float frequency)
    {
        private readonly float cr = MathF.Cos(2f * MathF.PI * frequency / Dsp.Rate), sr = MathF.Sin(2f * MathF.PI * frequency / Dsp.Rate);
        private float c = 1f, s = 0f;

        public float Next()
        {
            float v = s;
            float nc = c * cr - s * sr;
            s = s * cr + c * sr;
            c = nc;
            return v;
        }
    }

    private static void Pad(float[] s, int start, int len, float f, float seconds, float gain)
    {
        var a = new Osc(f);
        var b = new Osc(f * 1.004f);
        var h = new Osc(f * 2f);
        var env = new Osc(0.5f / seconds);
        for (int i = 0; i < len; i++)
        {
            float e = MathF.Max(0f, env.Next());
            float v = a.Next() + b.Next() + 0.3f * h.Next();
            int k = (start + i) % s.Length;
            s[k] += v * e * e * gain;
        }
    }

    private static void Pluck(float[] s, int start, float f, float seconds, float gain)
    {
        int len = Dsp.Samples(seconds);
        var a = new Osc(f);
        var b = new Osc(f * 2f);
        float d1 = MathF.Exp(-1.4f / Dsp.Rate), d2 = MathF.Exp(-3f / Dsp.Rate), e1 = 1f, e2 = 1f;
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Dsp.Rate;
            float v = a.Next() + 0.4f * b.Next() * e2;
            s[(start + i) % s.Length] += v * MathF.Min(1f, t / 0.01f) * e1 * gain;
            e1 *= d1; e2 *= d2;
        }
    }

    private static void Bell(float[] s, int start, float f, float gain)
    {
        int len = Dsp.Samples(2.5f);
        var a = new Osc(f);
        var b = new Osc(f * 3.01f);
        float d1 = MathF.Exp(-2.2f / Dsp.Rate), d2 = MathF.Exp(-4f / Dsp.Rate), e1 = 1f, e2 = 1f;
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)Dsp.Rate;
            float v = a.Next() + 0.35f * b.Next() * e2;
            s[(start + i) % s.Length] += v * MathF.Min(1f, t / 0.003f) * e1 * gain;
            e1 *= d1; e2 *= d2;
        }
    }
}
