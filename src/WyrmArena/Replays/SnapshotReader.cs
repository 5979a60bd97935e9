/*
 * Turns a span of snapshot bytes back into values, moving one cursor forward. Fixed-size reads go
 * through Take, which checks the bounds and advances the cursor; variable-length numbers are built
 * from single bytes, and strings are a count followed by UTF-8. Nothing in the bytes names a type,
 * so calls must mirror the writer's order exactly.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace WyrmArena.Replays;

/// <summary>Reads what <see cref="SnapshotWriter"/> wrote, in the same order; running past the end is a damaged snapshot.</summary>
ref struct SnapshotReader(ReadOnlySpan<byte> bytes)
{
    readonly ReadOnlySpan<byte> bytes = bytes;
    int at;

    public bool atEnd => at == bytes.Length;

    ReadOnlySpan<byte> Take(int count)
    {
        // A negative count is refused here too, which is how a string count below -1 ends as
        // damage.
        if (count < 0 || at + count > bytes.Length) throw ArenaSnapshot.Damaged("it ends too early");
        var taken = bytes.Slice(at, count);
        at += count;
        return taken;
    }

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() != 0;

    public ReadOnlySpan<byte> Bytes(int count) => Take(count);

    public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public int Int() => (int)UInt();

    public double Double() => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReadInt64LittleEndian(Take(8)));

    public float Float() => BitConverter.UInt32BitsToSingle(UInt());

    /// <summary>
    /// Arguments are evaluated left to right, so the floats are consumed as X, Y, Z.
    /// </summary>
    public Vector3 Vector3() => new(Float(), Float(), Float());

    public Vector2 Vector2() => new(Float(), Float());

    /// <summary>
    /// Seven bits per byte, lowest group first; a byte below 0x80 ends the number. AC 02 gives 44 +
    /// (2 &lt;&lt; 7) = 300. After ten bytes without an end it throws.
    /// </summary>
    public ulong VarULong()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw ArenaSnapshot.Damaged("a number runs on too long");
    }

    public long VarLong()
    {
        ulong z = VarULong();
        // Undoes the zig-zag: 3 becomes 1 ^ -1 = -2, and 4 becomes 2.
        return (long)(z >> 1) ^ -(long)(z & 1);
    }

    /// <summary>
    /// Checked, so a value outside int throws rather than wraps.
    /// </summary>
    public int VarInt() => checked((int)VarLong());

    /// <summary>A count of items, at least 0 and at most <paramref name="most"/>.</summary>
    public int Count(int most)
    {
        int count = VarInt();
        if (count < 0 || count > most) throw ArenaSnapshot.Damaged($"a count of {count} is out of range");
        return count;
    }

    public string? String()
    {
        int count = VarInt();
        if (count == -1) return null;
        return Encoding.UTF8.GetString(Take(count));
    }

    /// <summary>A string that is <paramref name="current"/> when the bytes say the same: a restore over a scene keeps its texts.</summary>
    public string? String(string? current)
    {
        int count = VarInt();
        if (count == -1) return null;
        var utf8 = Take(count);
        if (current is not null && Encoding.UTF8.GetByteCount(current) == count && Matches(current, utf8)) return current;
        return Encoding.UTF8.GetString(utf8);
    }

    /// <summary>
    /// Expects the byte counts to be equal already, so the text fits the buffer. Beyond 256 bytes
    /// it answers false, and the caller decodes a new string.
    /// </summary>
    static bool Matches(string text, ReadOnlySpan<byte> utf8)
    {
        Span<byte> buffer = stackalloc byte[256];
        if (utf8.Length > buffer.Length) return false;
        int n = Encoding.UTF8.GetBytes(text, buffer);
        return buffer[..n].SequenceEqual(utf8);
    }
}
