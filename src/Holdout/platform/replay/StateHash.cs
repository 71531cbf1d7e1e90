namespace Holdout.Platform;

/// <summary>
/// FNV-1a over the bits of the values added, 64 bits wide: the same state gives the same hash on
/// every run and runtime (unlike <see cref="object.GetHashCode"/>). Floats are hashed by their bits.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;
    private bool started;

    public readonly ulong Value => started ? value : Offset;

    public void Add(uint v)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }
        for (int i = 0; i < 4; i++)
        {
            value ^= (byte)(v >> (i * 8));
            value *= Prime;
        }
    }

    /// <summary>Bytes one by one, as they are (no length): plain FNV-1a of <paramref name="bytes"/>.</summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }
        foreach (byte b in bytes)
        {
            value ^= b;
            value *= Prime;
        }
    }

    public void Add(int v) => Add(unchecked((uint)v));
    public void Add(bool v) => Add(v ? 1u : 0u);
    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

    public void Add(double v)
    {
        ulong bits = BitConverter.DoubleToUInt64Bits(v);
        Add((uint)bits);
        Add((uint)(bits >> 32));
    }

    public void Add(System.Numerics.Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(System.Numerics.Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>Characters one by one; null and empty differ.</summary>
    public void Add(string? s)
    {
        if (s is null)
        {
            Add(-1);
            return;
        }
        Add(s.Length);
        foreach (char c in s) Add((uint)c);
    }
}
