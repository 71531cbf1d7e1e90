/*
 * Packs a pad state into a fixed little-endian layout and unpacks it again. ReplayRecorder puts
 * the packed bytes on the tape behind a length prefix, and ReplayPlayer hands that block back to
 * TryRead. Both methods spell out the same offsets by hand, so a field moved in one must move in
 * the other.
 */
using System.Buffers.Binary;

namespace Holdout.Platform;

/// <summary>A pad's state as a record keeps it: six axes as floats, the buttons, connected.</summary>
internal static class PadBytes
{
    public const int Length = 6 * 4 + 2 + 1;

    public static void Write(in GamepadState s, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, s.LeftX);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], s.LeftY);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], s.RightX);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], s.RightY);
        BinaryPrimitives.WriteSingleLittleEndian(into[16..], s.LeftTrigger);
        BinaryPrimitives.WriteSingleLittleEndian(into[20..], s.RightTrigger);
        // The cast keeps the low 16 bits of the button flags; the six floats before it fill bytes
        // 0 to 23.
        BinaryPrimitives.WriteUInt16LittleEndian(into[24..], (ushort)s.Buttons);
        into[26] = s.Connected ? (byte)1 : (byte)0;
    }

    /// <summary>
    /// A block under 27 bytes gives false and a default state; bytes past the 27th are ignored.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> from, out GamepadState s)
    {
        s = default;
        if (from.Length < Length) return false;
        s.LeftX = BinaryPrimitives.ReadSingleLittleEndian(from);
        s.LeftY = BinaryPrimitives.ReadSingleLittleEndian(from[4..]);
        s.RightX = BinaryPrimitives.ReadSingleLittleEndian(from[8..]);
        s.RightY = BinaryPrimitives.ReadSingleLittleEndian(from[12..]);
        s.LeftTrigger = BinaryPrimitives.ReadSingleLittleEndian(from[16..]);
        s.RightTrigger = BinaryPrimitives.ReadSingleLittleEndian(from[20..]);
        s.Buttons = (GamepadButtons)BinaryPrimitives.ReadUInt16LittleEndian(from[24..]);
        s.Connected = from[26] != 0;
        return true;
    }
}
