using System.Buffers.Binary;
using System.Text;

namespace WyrmArena.Replays;

/// <summary>A growing byte buffer with the writes <see cref="ReplayBytes"/> reads back.</summary>
internal sealed class ReplayWriter(int capacity = 256)
{
    byte[] buffer = new byte[capacity];

    public int length { get; private set; }

    public ReadOnlySpan<byte> written => buffer.AsSpan(0, length);

    public void Clear() => length = 0;

    Span<byte> Room(int count)
    {
        if (length + count > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        var room = buffer.AsSpan(length, count);
        length += count;
        return room;
    }

    public void Byte(byte value) => Room(1)[0] = value;
    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Room(value.Length));
    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);
    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), value);
    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Room(8), value);
    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    /// <summary>A count in 7-bit groups, low first: small numbers take one byte.</summary>
    public void Count(int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    /// <summary>A signed number folded so that small ones of either sign take one byte.</summary>
    public void Signed(int value) => Count((int)((uint)(value << 1) ^ (uint)(value >> 31)));

    public void Text(string value)
    {
        Count(Encoding.UTF8.GetByteCount(value));
        Encoding.UTF8.GetBytes(value, Room(Encoding.UTF8.GetByteCount(value)));
    }

    public byte[] ToArray() => written.ToArray();
}
