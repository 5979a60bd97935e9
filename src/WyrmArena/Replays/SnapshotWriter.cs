/*
 * Collects values into one growing byte array, little-endian where the width is fixed. Every write
 * reserves its space through Room, which grows the array and advances the length, then fills the
 * span it got. The layout carries no tags, so a change of order or width here needs the same
 * change in SnapshotReader.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace WyrmArena.Replays;

/// <summary>
/// The bytes of a snapshot or a replay file as they are written: whole numbers as
/// variable-length integers, floats as their exact bits.
/// </summary>
sealed class SnapshotWriter(int capacity = 64 * 1024)
{
    byte[] bytes = new byte[capacity];

    public int length { get; private set; }

    /// <summary>
    /// A view of the current array, not a copy: take it after the last write, since growth moves to
    /// a new array and Clear lets later writes overwrite it.
    /// </summary>
    public ReadOnlySpan<byte> written => bytes.AsSpan(0, length);

    /// <summary>
    /// Keeps the array, so the next snapshot reuses its capacity.
    /// </summary>
    public void Clear() => length = 0;

    Span<byte> Room(int count)
    {
        // At least doubles, which keeps repeated small writes cheap, or goes straight to the
        // needed size when that is larger.
        if (length + count > bytes.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + count));
        var room = bytes.AsSpan(length, count);
        length += count;
        return room;
    }

    public void Byte(byte value) => Room(1)[0] = value;

    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Room(value.Length));

    public void ULong(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Room(8), value);

    public void Long(long value) => ULong((ulong)value);

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void UInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), value);

    public void Int(int value) => UInt((uint)value);

    public void Double(double value) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), BitConverter.DoubleToInt64Bits(value));

    public void Float(float value) => UInt(BitConverter.SingleToUInt32Bits(value));

    public void Vector(Vector3 v)
    {
        Float(v.X);
        Float(v.Y);
        Float(v.Z);
    }

    public void Vector(Vector2 v)
    {
        Float(v.X);
        Float(v.Y);
    }

    public void VarULong(ulong value)
    {
        while (value >= 0x80)
        {
            // The cast keeps the low eight bits and 0x80 says more follow: 300 is written as AC
            // 02.
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    /// <summary>A whole number that may be negative, zig-zag coded so that small ones of either sign are short.</summary>
    public void VarLong(long value) => VarULong((ulong)((value << 1) ^ (value >> 63)));

    public void VarInt(int value) => VarLong(value);

    public byte[] ToArray() => written.ToArray();

    public void String(string? value)
    {
        if (value is null)
        {
            // Null is a count of -1, which keeps it apart from the empty string's 0.
            VarInt(-1);
            return;
        }
        int count = Encoding.UTF8.GetByteCount(value);
        VarInt(count);
        Encoding.UTF8.GetBytes(value, Room(count));
    }
}
