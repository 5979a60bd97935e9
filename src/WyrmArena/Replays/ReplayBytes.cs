using System.Buffers.Binary;
using System.Text;

namespace WyrmArena.Replays;

/// <summary>
/// Reads a replay's bytes, each read checked against the end and against a limit: damaged or
/// foreign bytes end in a <see cref="ReplayFormatException"/>, never in a huge allocation.
/// </summary>
internal ref struct ReplayBytes(ReadOnlySpan<byte> bytes, string part)
{
    static readonly UTF8Encoding strictUtf8 = new(false, throwOnInvalidBytes: true);

    readonly ReadOnlySpan<byte> bytes = bytes;
    int at;

    public readonly bool atEnd => at == bytes.Length;

    public byte Byte()
    {
        if (at >= bytes.Length) throw Short();
        return bytes[at++];
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > bytes.Length - at) throw Short();
        var taken = bytes.Slice(at, count);
        at += count;
        return taken;
    }

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A count of at most <paramref name="limit"/>, written in 7-bit groups.</summary>
    public int Count(int limit, string what)
    {
        uint value = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28) throw new ReplayFormatException($"The replay's {part} is damaged: a number runs on too long.");
            byte b = Byte();
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (value > (uint)limit) throw new ReplayFormatException($"The replay's {part} is damaged: {what} is {value}, more than the {limit} a replay can hold.");
        return (int)value;
    }

    /// <summary>A signed number written as <see cref="SnapshotWriter.VarInt"/> writes it.</summary>
    public int Signed(int limit, string what)
    {
        uint zigzag = (uint)Count(2 * limit + 1, what);
        return (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
    }

    public string Text(int limit, string what)
    {
        var raw = Take(Count(limit, what + "'s length"));
        try
        {
            return strictUtf8.GetString(raw);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException($"The replay's {part} is damaged: {what} is not text.");
        }
    }

    public readonly ReplayFormatException Short() => new($"The replay's {part} ends early: the file is cut short or damaged.");
}
