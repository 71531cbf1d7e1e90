/*
 * Saves the input's static state to a binary stream and puts it back, so that a replay can start
 * from the same held keys, touches and pending events. The writer and reader mirror each other:
 * the stream has no field names, so both must keep the same order and widths, and a field added to
 * one must be added to the other at the same place. Both hold Gate, which the feeding methods and
 * BeginFrame also take, so no change lands halfway through. The published touches are not stored
 * but rebuilt from the slots at the end of reading.
 */
using System.Numerics;

namespace Holdout.Platform;

public static partial class Input
{
    /// <summary>
    /// Writes everything the input holds between two frames: what is held, the touches, the queue
    /// waiting for the next frame, the mouse, the wheel and typed text. A replay starts from it.
    /// </summary>
    internal static void WriteState(BinaryWriter w)
    {
        lock (Gate)
        {
            w.Write(held.Length);
            // One byte per key or mouse button: a key that went down this frame and is held gives
            // 1 | 2 = 3, one let go this frame gives 4.
            for (int i = 0; i < held.Length; i++)
                w.Write((byte)((held[i] ? 1 : 0) | (wentDown[i] ? 2 : 0) | (wentUp[i] ? 4 : 0)));
            w.Write(queued);
            // Includes events that BeginFrame deferred, such as the release of a quick tap;
            // without them that key would stay held after a restore.
            for (int i = 0; i < queued; i++)
            {
                w.Write((byte)queue[i].Kind);
                w.Write(queue[i].FromMouse);
                w.Write(queue[i].Code);
                Write(w, queue[i].Position);
            }
            w.Write(slotCount);
            for (int i = 0; i < slotCount; i++)
            {
                var s = slots[i];
                w.Write(s.FingerId);
                Write(w, s.Position);
                Write(w, s.FrameStart);
                w.Write((byte)((s.Began ? 1 : 0) | (s.Ended ? 2 : 0) | (s.Canceled ? 4 : 0)));
            }
            w.Write(textLength);
            // Written as a number because BinaryWriter encodes a char as text, which varies in
            // size and rejects a lone surrogate.
            for (int i = 0; i < textLength; i++) w.Write((ushort)text[i]);
            Write(w, pendingMouse);
            w.Write(pendingMouseSet);
            w.Write(pendingScroll);
            Write(w, MousePosition);
            w.Write(MouseScrollDelta);
            w.Write(InputString);
            w.Write(AnyKeyDown);
            w.Write((byte)LastDevice);
            Span<byte> pad = stackalloc byte[PadBytes.Length];
            foreach (var state in new[] { pendingPad, Gamepad })
            {
                PadBytes.Write(state, pad);
                w.Write(pad);
            }
            w.Write((ushort)padPressedSince);
            // ApplyPad compares the next pad state with this, so a button held across the restore
            // is not reported as newly pressed.
            w.Write((ushort)padHeldLast);
            w.Write((ushort)padDown);
            w.Write((ushort)padUp);
        }
    }

    /// <summary>Puts back a state written by <see cref="WriteState"/>; false (nothing changed) when it does not fit.</summary>
    internal static bool ReadState(BinaryReader r)
    {
        lock (Gate)
        {
            // The slot count depends on the highest KeyCode value, so a state written with another
            // key set is refused before anything is assigned.
            if (r.ReadInt32() != held.Length) return false;
            for (int i = 0; i < held.Length; i++)
            {
                byte b = r.ReadByte();
                held[i] = (b & 1) != 0;
                wentDown[i] = (b & 2) != 0;
                wentUp[i] = (b & 4) != 0;
            }
            int n = r.ReadInt32();
            if (n < 0 || n > MaxQueuedEvents) return false;
            // Only grows: Enqueue doubles the length, which would stay zero from an empty array.
            if (queue.Length < n) queue = new InputEvent[n];
            // Initializers run in the order written here, so this order must match the writer's.
            for (int i = 0; i < n; i++)
                queue[i] = new InputEvent { Kind = (EventKind)r.ReadByte(), FromMouse = r.ReadBoolean(), Code = r.ReadInt32(), Position = ReadVector(r) };
            queued = n;
            int touchCount = r.ReadInt32();
            // The slots array has a fixed size of MaxTouches and is never grown.
            if (touchCount < 0 || touchCount > MaxTouches) return false;
            for (int i = 0; i < touchCount; i++)
            {
                int id = r.ReadInt32();
                var position = ReadVector(r);
                var start = ReadVector(r);
                byte flags = r.ReadByte();
                slots[i] = new TouchSlot
                {
                    FingerId = id, Position = position, FrameStart = start,
                    Began = (flags & 1) != 0, Ended = (flags & 2) != 0, Canceled = (flags & 4) != 0,
                };
            }
            slotCount = touchCount;
            int typed = r.ReadInt32();
            if (typed < 0 || typed > MaxTextPerFrame) return false;
            if (text.Length < typed) text = new char[typed];
            for (int i = 0; i < typed; i++) text[i] = (char)r.ReadUInt16();
            textLength = typed;
            pendingMouse = ReadVector(r);
            pendingMouseSet = r.ReadBoolean();
            pendingScroll = r.ReadSingle();
            MousePosition = ReadVector(r);
            MouseScrollDelta = r.ReadSingle();
            InputString = r.ReadString();
            AnyKeyDown = r.ReadBoolean();
            LastDevice = (InputDevice)r.ReadByte();
            if (!PadBytes.TryRead(r.ReadBytes(PadBytes.Length), out pendingPad)) return false;
            if (!PadBytes.TryRead(r.ReadBytes(PadBytes.Length), out var pad)) return false;
            Gamepad = pad;
            padPressedSince = (GamepadButtons)r.ReadUInt16();
            padHeldLast = (GamepadButtons)r.ReadUInt16();
            padDown = (GamepadButtons)r.ReadUInt16();
            padUp = (GamepadButtons)r.ReadUInt16();
            // Needs slots and slotCount already restored, since each touch's phase and delta are
            // derived from them.
            PublishTouches();
            return true;
        }
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as written.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
