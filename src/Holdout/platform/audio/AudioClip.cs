namespace Holdout.Platform;

/// <summary>PCM sound made in code: mono or stereo float samples in [-1, 1].</summary>
public sealed class AudioClip : Asset
{
    public float[] Samples { get; }
    public int Frequency { get; }
    public int Channels { get; }

    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / Frequency;
}
