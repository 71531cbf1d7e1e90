namespace Holdout.Platform;

/// <summary>
/// Keeps a sound device fed whatever the game's frames do: a thread of its own mixes small
/// blocks into a ring a little ahead of the device, and the device copies out of the ring at its
/// own pace. Should the feed ever fall behind (the machine stalled it), the device mixes what
/// it lacks itself rather than playing silence. The ring stays short, so a shot is heard no
/// more than a few tens of milliseconds after it is fired.
/// </summary>
public sealed class AudioFeed : IDisposable
{
    /// <summary>How far ahead of the device the ring is kept.</summary>
    public const float AheadSeconds = 0.012f;

    /// <summary>Frames mixed at a time.</summary>
    public const int BlockFrames = 128;

    private readonly AudioMixer mixer;
    private readonly int aheadFrames;
    private readonly int ringFrames; // power of two
    private readonly float[] ring;
    private readonly Lock gate = new();
    private readonly AutoResetEvent wake = new(false);
    private long written, read; // frames, under the lock
    private int largestPull;
    private long lastPull, longestWait;
    private Thread? thread;
    private volatile bool stopping;

    public AudioFeed(AudioMixer mixer, int sampleRate, float aheadSeconds = AheadSeconds)
    {
        this.mixer = mixer;
        SampleRate = sampleRate;
        aheadFrames = Math.Max(BlockFrames, (int)(aheadSeconds * sampleRate));
        ringFrames = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(8192, (aheadFrames + BlockFrames) * 4));
        ring = new float[ringFrames * 2];
    }

    public int SampleRate { get; }

    /// <summary>Frames mixed and waiting for the device.</summary>
    public int Buffered
    {
        get
        {
            lock (gate) return (int)(written - read);
        }
    }

    /// <summary>Frames the device had to mix itself because the ring had run dry.</summary>
    public long LateFrames { get; private set; }

    /// <summary>The most frames the device asked for at once (its own buffering).</summary>
    public int LargestPull
    {
        get
        {
            lock (gate) return largestPull;
        }
    }

    /// <summary>
    /// The longest the device went between two requests, in seconds: beyond the length of its
    /// own buffer, the system left the device's thread waiting (a gap no mixing ahead can fill).
    /// </summary>
    public double LongestDeviceWait
    {
        get
        {
            lock (gate) return (double)longestWait / System.Diagnostics.Stopwatch.Frequency;
        }
    }

    /// <summary>Frames handed to the device.</summary>
    public long PulledFrames { get; private set; }

    /// <summary>Starts the feeding thread; the mixer now follows the device's clock.</summary>
    public void Start()
    {
        if (thread is not null) return;
        mixer.DeviceClocked = true;
        Service();
        thread = new Thread(Run) { IsBackground = true, Name = "audio feed", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    private void Run()
    {
        while (!stopping)
        {
            Service();
            wake.WaitOne(2);
        }
    }

    /// <summary>Tops the ring up to its lead over the device.</summary>
    public void Service()
    {
        while (true)
        {
            lock (gate)
            {
                // A device that asks for more at a time than the lead gets a lead of its size.
                int lead = Math.Min(Math.Max(aheadFrames, largestPull), ringFrames - BlockFrames);
                if (written - read >= lead) return;
                // Blocks start at multiples of their size in a ring that is a power of two, so one never wraps.
                int slot = (int)(written & (ringFrames - 1)) * 2;
                mixer.Mix(ring.AsSpan(slot, BlockFrames * 2), SampleRate);
                written += BlockFrames;
            }
        }
    }

    /// <summary>The device's side: fills <paramref name="stereo"/> completely, from the ring or, late, by mixing.</summary>
    public void Pull(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        lock (gate)
        {
            if (frames > largestPull) largestPull = frames;
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            if (lastPull != 0 && now - lastPull > longestWait) longestWait = now - lastPull;
            lastPull = now;
            int take = (int)Math.Min(written - read, frames);
            for (int f = 0; f < take; f++)
            {
                int slot = (int)((read + f) & (ringFrames - 1)) * 2;
                stereo[f * 2] = ring[slot];
                stereo[f * 2 + 1] = ring[slot + 1];
            }
            read += take;
            if (take < frames)
            {
                // The ring is empty, so mixing here keeps the order of the sound.
                mixer.Mix(stereo[(take * 2)..(frames * 2)], SampleRate);
                LateFrames += frames - take;
            }
            PulledFrames += frames;
        }
        wake.Set();
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread?.Join(500);
        thread = null;
        mixer.DeviceClocked = false;
        wake.Dispose();
    }
}
