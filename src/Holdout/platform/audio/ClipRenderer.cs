namespace Holdout.Platform;

/// <summary>Adds one clip into a stereo buffer: linear resampling and a gain that glides rather than jumps.</summary>
internal static class ClipRenderer
{
    /// <summary>
    /// Adds <paramref name="clip"/> from <paramref name="position"/> into <paramref name="stereo"/> at
    /// <paramref name="sampleRate"/>, moving <paramref name="gain"/> towards <paramref name="target"/>
    /// by at most <paramref name="ramp"/> a frame. False when a clip that does not loop ran out.
    /// </summary>
    public static bool Render(AudioClip clip, ref double position, float pitch, bool loop, ref float gain, float target,
        float ramp, Span<float> stereo, int sampleRate)
    {
        int length = clip.SampleCount;
        if (length <= 0) return false;
        double step = (double)clip.Frequency / sampleRate * pitch;
        float[] data = clip.Samples;
        bool isStereo = clip.Channels == 2;
        int frames = stereo.Length / 2;
        double pos = position;
        float g = gain;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!loop)
                {
                    position = pos;
                    gain = g;
                    return false;
                }
                pos %= length;
            }
            if (g != target) g = g < target ? MathF.Min(target, g + ramp) : MathF.Max(target, g - ramp);
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= length) i1 = loop ? 0 : i0;
            if (isStereo)
            {
                float l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * t;
                float r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t;
                stereo[f * 2] += l * g;
                stereo[f * 2 + 1] += r * g;
            }
            else
            {
                float v = (data[i0] + (data[i1] - data[i0]) * t) * g;
                stereo[f * 2] += v;
                stereo[f * 2 + 1] += v;
            }
            pos += step;
        }
        gain = g;
        if (pos >= length && !loop)
        {
            position = pos;
            return false;
        }
        position = loop && pos >= length ? pos % length : pos;
        return true;
    }

    /// <summary>Moves a position on by <paramref name="frames"/> without sound; false when a clip that does not loop ran out.</summary>
    public static bool Move(ref double position, double frames, int length, bool loop)
    {
        if (length <= 0) return false;
        position += frames;
        if (position < length) return true;
        if (!loop) return false;
        position %= length;
        return true;
    }
}
