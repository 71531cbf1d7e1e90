/*
 * Stores input operations as bare bytes, varints and little-endian floats with no type tags, so a
 * reader must ask for the same kinds in the order they were written. Writes append at length and
 * reads advance cursor over the same buffer, so neither moves the other's position. A read that
 * runs short returns false.
 */
using System.Buffers.Binary;

namespace Holdout.Platform;

/// <summary>
/// A growable byte stream of input operations. Writing reuses one buffer, so recording allocates
/// only when the buffer doubles; reading walks the same bytes back.
/// </summary>
public sealed class ReplayTape
{
    private byte[] bytes;
    private int length;
    private int cursor;

    public ReplayTape(int capacity = 1 << 20) => bytes = new byte[Math.Max(64, capacity)];

    /// <summary>
    /// Keeps the given array itself, not a copy, and counts all of it as written.
    /// </summary>
    public ReplayTape(byte[] content)
    {
        bytes = content;
        length = content.Length;
    }

    public int Length => length;
    public bool AtEnd => cursor >= length;
    public ReadOnlySpan<byte> Content => bytes.AsSpan(0, length);

    public void Clear()
    {
        length = 0;
        cursor = 0;
    }

    // ---- writing ----

    public void WriteByte(byte b)
    {
        Ensure(1);
        bytes[length++] = b;
    }

    public void WriteFloat(float f)
    {
        Ensure(4);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(length), f);
        length += 4;
    }

    /// <summary>Unsigned LEB128: small codes take one byte.</summary>
    public void WriteVarint(uint v)
    {
        // Five bytes cover 32 bits at seven per byte. 300 becomes 0xAC 0x02: the low seven bits
        // flagged with 0x80, then 300 >> 7 = 2.
        Ensure(5);
        while (v >= 0x80)
        {
            bytes[length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        bytes[length++] = (byte)v;
    }

    public void WriteSpan(ReadOnlySpan<byte> data)
    {
        Ensure(data.Length);
        data.CopyTo(bytes.AsSpan(length));
        length += data.Length;
    }

    private void Ensure(int more)
    {
        if (length + more <= bytes.Length) return;
        // The needed size wins when doubling is too little: 62 of 64 bytes used plus a span of 200
        // gives 262, not 128.
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + more));
    }

    // ---- reading (false or zero past the end: a truncated tape stops, it never throws) ----

    public bool TryReadByte(out byte b)
    {
        if (cursor >= length)
        {
            b = 0;
            return false;
        }
        b = bytes[cursor++];
        return true;
    }

    public bool TryReadFloat(out float f)
    {
        if (cursor + 4 > length)
        {
            f = 0f;
            // Drops the leftover bytes, so AtEnd turns true and later reads of a value fail too.
            cursor = length;
            return false;
        }
        f = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(cursor));
        cursor += 4;
        return true;
    }

    public bool TryReadVarint(out uint v)
    {
        v = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (!TryReadByte(out byte b)) return false;
            v |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        // A fifth byte still flagged for more is malformed; v then holds only partial bits.
        return false;
    }

    public bool TryReadSpan(Span<byte> into)
    {
        if (cursor + into.Length > length)
        {
            cursor = length;
            return false;
        }
        bytes.AsSpan(cursor, into.Length).CopyTo(into);
        cursor += into.Length;
        return true;
    }

    public void Rewind() => cursor = 0;
}
