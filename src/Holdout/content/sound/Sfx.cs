/*
 * Synthesises the effects as buffers of samples at Dsp.Rate, which SoundLibrary turns into clips.
 * Each recipe layers filtered noise, decaying sines or short bursts, and some mix the output of
 * others through Dsp.Add with a gain and a start offset. Nothing is kept between calls except in
 * the Rng passed in, so the order of its draws is part of the sound: adding or moving one changes
 * what is drawn after it. Levels here are only relative, since sums may pass 1 and SoundLibrary
 * hands each result to Dsp.Finish with a peak.
 */
using Holdout.Content.Art;

namespace Holdout.Content.Sound;

/// <summary>The effect recipes: shots, impacts, mechanisms, wood and doors.</summary>
internal static class Sfx
{
    /// <summary>A crack of filtered noise over a low body thump, with a short room tail.</summary>
    public static float[] Gunshot(Rng r, float seconds, float crack, float thump, float decay)
    {
        int n = Dsp.Samples(seconds);
        var noise = Dsp.Noise(n, r);
        var body = Dsp.BandPass(noise, crack, 0.9f);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The snap is raw noise fading out over 90 samples, about 2 ms at 44.1 kHz.
            float snap = i < 90 ? noise[i] * (1f - i / 90f) * 1.5f : 0f;
            // The factor falls from 3 towards 1: a thump of 140 starts at 420 Hz and is close to
            // 140 after a tenth of a second.
            float pitch = thump * (1f + 2f * MathF.Exp(-t * 40f));
            float boom = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t / (decay * 1.6f));
            s[i] = snap + body[i] * 2.2f * Dsp.Env(i, 0.0005f, decay) + boom * 0.9f + noise[i] * 0.3f * Dsp.Env(i, 0.001f, decay * 2.5f);
        }
        // Filters s in place, ahead of the reverb, so the echoes are dulled too.
        Dsp.LowPass(s, 9000f);
        return Dsp.Reverb(s, 0.35f, 1.2f, 0.35f);
    }

    public static float[] BowTwang(Rng r)
    {
        int n = Dsp.Samples(0.6f);
        var s = new float[n];
        // Plucked string: a noise burst circulating in a delay line, softened each pass.
        int len = Dsp.Rate / 150;
        // The line's length sets the pitch: 44100 / 150 gives 294 samples, so the pattern comes
        // round 150 times a second.
        var line = Dsp.Noise(len, r);
        for (int i = 0; i < n; i++)
        {
            int p = i % len, q = (i + 1) % len;
            float v = line[p];
            // Averaging neighbours dulls the highs, and 0.497 instead of 0.5 loses 0.6% a pass; a
            // factor above 0.5 could make the string grow instead of dying away.
            line[p] = (line[p] + line[q]) * 0.497f;
            s[i] = v * MathF.Exp(-i / (float)Dsp.Rate / 0.18f);
        }
        Dsp.Add(s, Whoosh(r, 0.35f, 900f, 2600f), 0.5f, Dsp.Samples(0.01f));
        return s;
    }

    /// <summary>Band-passed noise whose centre sweeps: air pushed aside.</summary>
    public static float[] Whoosh(Rng r, float seconds, float from, float to)
    {
        int n = Dsp.Samples(seconds);
        var noise = Dsp.Noise(n, r);
        // Both bands stay fixed; the sweep is a crossfade from one to the other.
        var lo = Dsp.BandPass(noise, from, 1.5f);
        var hi = Dsp.BandPass(noise, to, 1.5f);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // Peaks at t = 0.5 / 1.3, about 0.38, and is practically zero from t = 0.77 on, so a
            // 0.35 s whoosh is heard for about 0.27 s.
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f));
            s[i] = (lo[i] * (1f - t) + hi[i] * t) * env * env;
        }
        return s;
    }

    public static float[] Launch(Rng r)
    {
        var s = Gunshot(r, 0.5f, 600f, 60f, 0.1f);
        var hiss = Whoosh(r, 1.1f, 1800f, 700f);
        // Sized for the longer layer so that neither is cut short.
        var o = new float[Math.Max(s.Length, hiss.Length)];
        Dsp.Add(o, s, 0.8f);
        Dsp.Add(o, hiss, 1.4f);
        return o;
    }

    public static float[] Explosion(Rng r)
    {
        int n = Dsp.Samples(1.8f);
        var noise = Dsp.Noise(n, r);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            // The rumble starts at 85 Hz and sinks towards 45.
            float rumble = MathF.Sin(2f * MathF.PI * (45f + 40f * MathF.Exp(-t * 6f)) * t);
            s[i] = noise[i] * Dsp.Env(i, 0.004f, 0.35f) + rumble * Dsp.Env(i, 0.01f, 0.5f) * 0.9f;
        }
        Dsp.LowPass(s, 1800f);
        // Debris crackle late in the tail.
        for (int k = 0; k < 25; k++)
        {
            int at = Dsp.Samples(r.Range(0.1f, 1.2f));
            float g = r.Range(0.05f, 0.2f);
            // Crackles are added after the low-pass, so they stay brighter than the blast. They
            // share the first 200 noise samples and differ only in time and gain.
            for (int i = 0; i < 200 && at + i < n; i++) s[at + i] += noise[i] * g * (1f - i / 200f);
        }
        return Dsp.Reverb(s, 0.5f, 1.5f, 0.8f);
    }

    /// <summary>Metal clicks at given times, each a short ringing burst.</summary>
    public static float[] Clicks(Rng r, float[] times, float[] pitches, float seconds)
    {
        int n = Dsp.Samples(seconds);
        var s = new float[n];
        // Needs a pitch for every time, or the index runs out of range. A click timed at or past
        // the end of the buffer adds nothing, and one near the end is cut off.
        for (int k = 0; k < times.Length; k++)
        {
            int at = Dsp.Samples(times[k]);
            int len = Dsp.Samples(0.05f);
            var burst = Dsp.Noise(len, r);
            for (int i = 0; i < len; i++) burst[i] *= MathF.Exp(-i / (float)Dsp.Rate / 0.004f);
            var ring = Dsp.BandPass(burst, pitches[k], 12f);
            for (int i = 0; i < len && at + i < n; i++) s[at + i] += ring[i] * 3f + burst[i] * 0.4f;
        }
        return s;
    }

    /// <summary>
    /// A higher variant has a higher thump, longer noise and a brighter low-pass, but a lower
    /// squelch. Variant 3 gives 195 Hz, 2300 Hz and 520 Hz; from 12 up the squelch centre would be
    /// negative.
    /// </summary>
    public static float[] FleshHit(Rng r, int variant)
    {
        int n = Dsp.Samples(0.3f);
        var noise = Dsp.Noise(n, r);
        var s = new float[n];
        float f0 = 120f + variant * 25f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            s[i] = MathF.Sin(2f * MathF.PI * f0 * (1f + MathF.Exp(-t * 30f)) * t) * Dsp.Env(i, 0.002f, 0.05f) + noise[i] * Dsp.Env(i, 0.001f, 0.03f + variant * 0.01f) * 0.8f;
        }
        Dsp.LowPass(s, 1400f + variant * 300f);
        // A wet squelch: a resonance that slides down.
        var squelch = Dsp.BandPass(noise, 700f - variant * 60f, 4f);
        // Mixed in after the low-pass, so that filter does not touch it.
        for (int i = 0; i < n; i++) s[i] += squelch[i] * Dsp.Env(i, 0.01f, 0.06f) * 1.5f;
        return s;
    }

    /// <summary>Bone giving way: a few dry cracks close together over a wet squelch.</summary>
    public static float[] Crunch(Rng r)
    {
        int n = Dsp.Samples(0.45f);
        var s = new float[n];
        Dsp.Add(s, FleshHit(r, 3), 0.9f);
        var noise = Dsp.Noise(n, r);
        for (int k = 0; k < 7; k++)
        {
            int at = Dsp.Samples(r.Range(0f, 0.12f));
            int len = r.Range(60, 260);
            // A fresh band for each crack gives it its own pitch, though only the first len
            // samples are used.
            var crack = Dsp.BandPass(noise, r.Range(1800f, 3600f), 3f);
            float g = r.Range(1.2f, 2.6f);
            for (int i = 0; i < len && at + i < n; i++) s[at + i] += crack[i] * g * (1f - i / (float)len);
        }
        return Dsp.Reverb(s, 0.15f, 0.8f, 0.2f);
    }

    /// <summary>Wood struck: a hollow resonance plus a splintery crack.</summary>
    public static float[] Knock(Rng r, float pitch, float seconds, float crackAmount)
    {
        int n = Dsp.Samples(seconds);
        var noise = Dsp.Noise(n, r);
        var hit = new float[n];
        // The strike lasts at most 300 samples, about 7 ms; what rings on comes from the two
        // filters below.
        for (int i = 0; i < Math.Min(n, 300); i++) hit[i] = noise[i] * (1f - i / 300f);
        var body = Dsp.BandPass(hit, pitch, 5f);
        var body2 = Dsp.BandPass(hit, pitch * 2.3f, 6f);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = body[i] * 6f + body2[i] * 3f + hit[i] * 0.5f;
            // With crackAmount 0 this layer is skipped, leaving a plain thud.
            if (crackAmount > 0f) s[i] += noise[i] * crackAmount * 0.5f * Dsp.Env(i, 0.001f, 0.02f);
        }
        return Dsp.Reverb(s, 0.25f, 1f, 0.25f);
    }

    public static float[] MetalHit(Rng r)
    {
        int n = Dsp.Samples(0.7f);
        var s = new float[n];
        float[] partials = { 620f, 1540f, 2710f, 4030f };
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Dsp.Rate;
            float v = 0f;
            // Higher partials are weaker and die faster: rates 5, 9, 13 and 17 at gains 1, 1/2,
            // 1/3 and 1/4. The phase offset k keeps them from all starting at zero together.
            for (int k = 0; k < partials.Length; k++) v += MathF.Sin(2f * MathF.PI * partials[k] * t + k) * MathF.Exp(-t * (5f + k * 4f)) / (k + 1);
            s[i] = v;
        }
        var click = Dsp.Noise(400, r);
        for (int i = 0; i < click.Length; i++) s[i] += click[i] * (1f - i / 400f);
        return s;
    }

    public static float[] Break(Rng r)
    {
        int n = Dsp.Samples(1.1f);
        var s = new float[n];
        Dsp.Add(s, Knock(r, 200f, 0.5f, 1.5f), 1f);
        // Splinters: many tiny cracks, thinning out.
        var noise = Dsp.Noise(n, r);
        for (int k = 0; k < 40; k++)
        {
            // The second draw scales the first, which crowds the splinters towards the start.
            int at = Dsp.Samples(r.Range(0f, 0.7f) * r.Next());
            int len = r.Range(80, 400);
            float g = r.Range(0.2f, 0.7f);
            // Reads the noise at the splinter's own position, so splinters at different times get
            // different grain.
            for (int i = 0; i < len && at + i < n; i++) s[at + i] += noise[(at + i) % n] * g * (1f - i / (float)len);
        }
        var thud = Knock(r, 110f, 0.6f, 0f);
        // The lower knock lands 0.35 s after the first, like a piece reaching the floor.
        Dsp.Add(s, thud, 0.8f, Dsp.Samples(0.35f));
        return Dsp.Reverb(s, 0.3f, 1.2f, 0.4f);
    }

    public static float[] DoorOpen(Rng r)
    {
        var s = Clicks(r, new[] { 0f }, new[] { 1800f }, 1.0f);
        int n = s.Length;
        // Hinge creak: a squeaky tone wobbling in pitch, rubbed by noise.
        float phase = 0f;
        for (int i = Dsp.Samples(0.08f); i < n; i++)
        {
            // Here t is a fraction of the buffer, yet 0.08 is also the start in seconds. The two
            // agree only because the click buffer lasts 1 s, so change them together.
            float t = i / (float)n;
            float f = 520f + 140f * MathF.Sin(t * 9f) + 60f * MathF.Sin(t * 31f);
            // Phase is accumulated in cycles, so the wobbling pitch, between 320 and 720 Hz,
            // causes no jumps in the wave.
            phase += f / Dsp.Rate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.08f) / 0.92f)) * (0.6f + 0.4f * MathF.Sin(t * 60f));
            s[i] += saw * env * 0.25f;
        }
        Dsp.LowPass(s, 3000f);
        return Dsp.Reverb(s, 0.25f, 1f, 0.3f);
    }

    public static float[] DoorClose(Rng r)
    {
        var s = Knock(r, 130f, 0.5f, 0.3f);
        // The latch clicks 20 ms after the wood meets the frame.
        Dsp.Add(s, Clicks(r, new[] { 0.02f }, new[] { 2200f }, 0.1f), 0.6f);
        return s;
    }

    public static float[] Coin(Rng r)
    {
        int n = Dsp.Samples(0.5f);
        var s = new float[n];
        float[] notes = { 1975.5f, 2637f };
        for (int k = 0; k < notes.Length; k++)
        {
            int at = Dsp.Samples(k * 0.07f);
            // The second note starts 70 ms in and rings over the first.
            for (int i = at; i < n; i++)
            {
                float t = (i - at) / (float)Dsp.Rate;
                s[i] += (MathF.Sin(2f * MathF.PI * notes[k] * t) + 0.3f * MathF.Sin(2f * MathF.PI * notes[k] * 2.76f * t)) * MathF.Exp(-t * 9f);
            }
        }
        return s;
    }
}
