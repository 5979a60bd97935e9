/*
 * Checks the replay file format in memory: a round trip, a header read on its own, a size limit
 * and the refusal of damaged bytes. SampleReplays makes and reads the replays; for the damage
 * cases a function spoils the written bytes before they are read back.
 */
using System.Buffers.Binary;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

public class ReplayFileTests
{
    [Fact]
    public void AReplayReadsBackAsItWasWritten()
    {
        var replay = SampleReplays.Make();
        var back = SampleReplays.Read(SampleReplays.Bytes(replay));

        // The parts are compared one by one, so a failure names the part that differs, and
        // collections are compared by their elements.
        Assert.Equal(replay.header, back.header);
        Assert.Equal(replay.start, back.start);
        Assert.Equal(replay.steps, back.steps);
        Assert.Equal(replay.events, back.events);
        Assert.Equal(replay.hashes, back.hashes);
        Assert.Equal(replay.markers, back.markers);
    }

    [Fact]
    public void TheHeaderIsReadWithoutTheRest()
    {
        var bytes = SampleReplays.Bytes(SampleReplays.Make());
        // The header's length stands at byte 12 and its content starts at 16, with 8 more bytes
        // after it. A length of 100 therefore ends at 124, where the body's length begins.
        int headerEnd = 16 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12)) + 8;
        // Everything after the header is gone, and the header still reads.
        Assert.Equal(SampleReplays.Header(), ReplayFile.ReadHeader(new MemoryStream(bytes[..headerEnd])));
    }

    [Fact]
    public void TenMinutesOfSteeringEveryStepFitIn64KB()
    {
        // A start snapshot as large as a real one, and as little compressible.
        var start = new byte[16 * 1024];
        // Random bytes hardly compress, and the fixed seed gives the same ones in each run.
        new Random(1).NextBytes(start);
        // At 60 steps a second, ten minutes are 36,000 steps. The start takes 16 of the 64 KB,
        // which leaves about 1.36 bytes a step.
        var replay = SampleReplays.Make(36_000) with { start = start };
        Assert.InRange(SampleReplays.Bytes(replay).Length, 1, 64 * 1024);
    }

    /// <summary>Each damage, and the words its message must have.</summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "not a replay" },
        { "foreign", _ => "{\"profile\": true}"u8.ToArray(), "not a replay" },
        { "cut in the header", b => b[..20], "ends early" },
        { "cut in the body", b => b[..(b.Length - 100)], "ends early" },
        { "a flipped byte in the header", b => Flip(b, 20), "header is damaged" },
        { "a flipped byte in the body", b => Flip(b, b.Length - 200), "body is damaged" },
        { "a newer format", b => Set(b, 8, 3), "format version 3; this game reads version 1" },
        { "an absurd header length", b => Set(b, 12, int.MaxValue), "header is damaged" },
        { "an absurd body length", b => Set(b, 16 + BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(12)) + 8, int.MaxValue), "body is damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileSaysWhatIsWrongInOneLine(string damage, Func<byte[], byte[]> spoil, string expected)
    {
        var bytes = spoil(SampleReplays.Bytes(SampleReplays.Make()));
        // Assert.Throws accepts this exact type only, so an end-of-stream or unpacking exception
        // that escapes the reader fails the case.
        var e = Assert.Throws<ReplayFormatException>(() => SampleReplays.Read(bytes));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(string.IsNullOrEmpty(damage));
    }

    /// <summary>
    /// The XOR turns over one bit, so the byte is sure to differ whatever it held; the copy leaves
    /// the caller's array alone.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// Overwrites four bytes in the file's little-endian order: 3 at offset 8 becomes 03 00 00 00.
    /// </summary>
    static byte[] Set(byte[] bytes, int at, int value)
    {
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
