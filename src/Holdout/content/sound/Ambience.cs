using Holdout.Content.Art;

namespace Holdout.Content.Sound;

/// <summary>
/// The house at night, under a fight: wind against the walls rising and falling, a low hum of
/// the lamps and a far-off draught. Ten seconds whose swells repeat a whole number of times,
/// with the noise's end cross-faded into its start, so it loops without a seam.
/// </summary>
internal static class Ambience
{
    private const float Length = 10f;
    private const float Join = 0.5f;

    public static float[] House(Rng r)
    {
        int n = Dsp.Samples(Length), join = Dsp.Samples(Join);
        // Wind: noise darkened twice over, swelling on two slow cycles that both fit the loop.
        var wind = Dsp.Noise(n + join, r);
        Dsp.LowPass(wind, 320f);
        Dsp.LowPass(wind, 320f);
        var draught = Dsp.BandPass(Dsp.Noise(n + join, r), 900f, 2.5f);
        var s = new float[n + join];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)(i % n) / n;
            float swell = 0.55f + 0.3f * MathF.Sin(2f * MathF.PI * 2f * t) + 0.15f * MathF.Sin(2f * MathF.PI * 3f * t + 1f);
            float gust = MathF.Max(0f, MathF.Sin(2f * MathF.PI * 5f * t + 0.4f));
            s[i] = wind[i] * 3f * swell + draught[i] * 0.25f * gust * gust;
        }
        Dsp.HighPass(s, 25f);
        // The noise past the end fades into the head: the seam has no click and no dip.
        var loop = new float[n];
        Array.Copy(s, loop, n);
        for (int i = 0; i < join; i++)
        {
            float w = (float)i / join;
            loop[i] = loop[i] * MathF.Sqrt(w) + s[n + i] * MathF.Sqrt(1f - w);
        }
        // The hum repeats exactly in the loop's length, so it goes on after the join.
        for (int i = 0; i < n; i++)
            loop[i] += 0.05f * MathF.Sin(2f * MathF.PI * 50f * i / Dsp.Rate) + 0.02f * MathF.Sin(2f * MathF.PI * 100f * i / Dsp.Rate);
        return loop;
    }
}
