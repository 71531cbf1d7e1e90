namespace Holdout.Platform;

/// <summary>PCM sound made in code: mono or stereo float samples in [-1, 1].</summary>
public sealed class AudioClip : Asset
{
    public float[] samples { get; }
    public int frequency { get; }
    public int channels { get; }

    public AudioClip(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
        this.channels = channels;
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int sampleCount => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)sampleCount / frequency;
}
