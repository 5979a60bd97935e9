/*
 * Turns a Replay into one block of bytes and back, all integers of fixed size being little-endian.
 * Write codes header and body apart, compresses the body and frames each with its length and
 * checksum. ReadHeader and Read share ReadStart and ReadHeaderPart, which must run in that order
 * because the stream is only read forwards; Read then goes on to the body and hands the unpacked
 * bytes to ParseBody. HeaderBytes and ReadHeaderPart mirror each other field by field, as do
 * BodyBytes and ParseBody, so a change to one side needs the same change to the other.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace WyrmArena.Replays;

/// <summary>
/// A replay on disk: a magic, the format version, then the header with its own checksum, so a
/// table of runs reads it without the rest; then the body, compressed, with its checksum: the
/// start snapshot, the coded steps, the events, the state hashes and the marks. Whatever is
/// wrong with a file ends in a <see cref="ReplayFormatException"/> with one line saying what.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// ReadStart accepts this number alone, so raising it makes files written under the old one
    /// unreadable unless a reader for them is added.
    /// </summary>
    public const int FormatVersion = 1;
    /// <summary>The file name ending the store looks for.</summary>
    public const string Extension = ".wyrmreplay";

    static readonly byte[] magic = "WYRMRPLY"u8.ToArray();
    /// <summary>
    /// Roomy for what HeaderBytes makes: four texts of up to 2 + 256 bytes, four counts of up to 5
    /// and 16 bytes of fixed fields come to 1,068.
    /// </summary>
    const int MaxHeaderBytes = 4 * 1024;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; Clip cuts to it when writing and ReadHeaderPart
    /// holds texts to it when reading.
    /// </summary>
    const int MaxTextBytes = 256;
    const int MaxBodyBytes = 16 * 1024 * 1024;
    const int MaxRawBodyBytes = 32 * 1024 * 1024;
    /// <summary>A longer match than the headless run's longest (ten million steps) is no match this game recorded.</summary>
    const int MaxFrames = 10_000_000;
    /// <summary>
    /// Quality 5, as the snapshot uses: quality 9 holds 34–38 MiB of native memory while it
    /// compresses, a window's peak, for files only about 2 % smaller.
    /// </summary>
    const int BrotliQuality = 5, BrotliWindow = 22;

    public static void Write(Stream stream, Replay replay)
    {
        var header = HeaderBytes(replay.header);
        var raw = BodyBytes(replay);
        // Sized for the worst case, since data that does not compress can come out longer than it
        // went in.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        if (!BrotliEncoder.TryCompress(raw, packed, out int packedLength, BrotliQuality, BrotliWindow))
            throw new InvalidOperationException("The replay could not be compressed.");
        var body = packed.AsSpan(0, packedLength);
        // The 64 spare bytes cover the 40 around the two parts: magic 8, version 4, three lengths
        // of 4 and two checksums of 8.
        var file = new SnapshotWriter(header.Length + body.Length + 64);
        file.Bytes(magic);
        file.Int(FormatVersion);
        file.Int(header.Length);
        file.Bytes(header);
        file.ULong(Checksum(header));
        file.Int(body.Length);
        file.Int(raw.Length);
        file.Bytes(body);
        // Taken over the compressed bytes, so Read can check them before it unpacks anything.
        file.ULong(Checksum(body));
        stream.Write(file.written);
    }

    /// <summary>The header alone: the body after it is not read.</summary>
    public static ReplayHeader ReadHeader(Stream stream)
    {
        int version = ReadStart(stream);
        return ReadHeaderPart(stream, version);
    }

    public static Replay Read(Stream stream)
    {
        int version = ReadStart(stream);
        var header = ReadHeaderPart(stream, version);
        var lengths = ReadExactly(stream, 8, "body");
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(lengths);
        int rawLength = BinaryPrimitives.ReadInt32LittleEndian(lengths.AsSpan(4));
        // Both lengths come from the file and size the arrays below, so they are bounded first; a
        // damaged length may also read as negative.
        if (bodyLength is <= 0 or > MaxBodyBytes || rawLength is <= 0 or > MaxRawBodyBytes)
            throw new ReplayFormatException($"The replay's body is damaged: it claims {bodyLength} bytes ({rawLength} unpacked), more than a replay holds.");
        // The 8 extra bytes are the checksum that follows the body.
        var body = ReadExactly(stream, bodyLength + 8, "body");
        if (Checksum(body.AsSpan(0, bodyLength)) != BinaryPrimitives.ReadUInt64LittleEndian(body.AsSpan(bodyLength)))
            throw new ReplayFormatException("The replay's body is damaged: its checksum does not match.");
        var raw = new byte[rawLength];
        // Unpacking fails if the data needs more room than rawLength, but succeeds if it fills
        // less, so the count is compared too.
        if (!BrotliDecoder.TryDecompress(body.AsSpan(0, bodyLength), raw, out int unpacked) || unpacked != rawLength)
            throw new ReplayFormatException("The replay's body is damaged: it does not unpack.");
        return ParseBody(header, raw);
    }

    static int ReadStart(Stream stream)
    {
        var start = new byte[magic.Length + 4];
        int got = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        // A file shorter than the magic counts as foreign, while one that has the magic but not
        // the whole version is reported as cut short.
        if (got < magic.Length || !start.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new ReplayFormatException("This is not a replay of this game: it does not begin as one.");
        if (got < start.Length) throw new ReplayFormatException("The replay ends early: the file is cut short.");
        int version = BinaryPrimitives.ReadInt32LittleEndian(start.AsSpan(magic.Length));
        if (version != FormatVersion)
            throw new ReplayFormatException($"The replay is in format version {(uint)version}; this game reads version {FormatVersion}.");
        return version;
    }

    static ReplayHeader ReadHeaderPart(Stream stream, int version)
    {
        int length = BinaryPrimitives.ReadInt32LittleEndian(ReadExactly(stream, 4, "header"));
        if (length is <= 0 or > MaxHeaderBytes)
            throw new ReplayFormatException($"The replay's header is damaged: it claims {length} bytes, more than a header holds.");
        var bytes = ReadExactly(stream, length + 8, "header");
        if (Checksum(bytes.AsSpan(0, length)) != BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(length)))
            throw new ReplayFormatException("The replay's header is damaged: its checksum does not match.");
        var r = new ReplayBytes(bytes.AsSpan(0, length), "header");
        // The arguments are read from left to right, which must be the order HeaderBytes writes.
        // The version comes from the file's start, not from these bytes. The date is clamped to
        // 1970 up to the end of year 9999, because FromUnixTimeMilliseconds throws an exception of
        // another type past that end.
        var header = new ReplayHeader(version, r.Text(MaxTextBytes, "the game version"), r.Int32(),
            DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(r.Int64(), 0, 253_402_300_799_999)),
            r.Text(MaxTextBytes, "the name"), r.Text(MaxTextBytes, "the skin"), r.Count(int.MaxValue, "the score"),
            r.Count(int.MaxValue, "the length"), r.Count(int.MaxValue, "the kills"), r.Single(), r.Count(int.MaxValue, "the best rank"),
            r.Text(MaxTextBytes, "the cause of death"));
        if (!r.atEnd) throw new ReplayFormatException("The replay's header is damaged: it holds more than a header.");
        return header;
    }

    static byte[] HeaderBytes(ReplayHeader h)
    {
        var w = new SnapshotWriter(256);
        Text(w, Clip(h.gameVersion));
        w.Int(h.seed);
        w.Long(h.date.ToUnixTimeMilliseconds());
        Text(w, Clip(h.name));
        Text(w, Clip(h.skin));
        // The reader has no form for a negative count, so one is stored as 0.
        Count(w, Math.Max(0, h.score));
        Count(w, Math.Max(0, h.length));
        Count(w, Math.Max(0, h.kills));
        w.Float(h.timeSurvived);
        Count(w, Math.Max(0, h.bestRank));
        Text(w, Clip(h.causeOfDeath));
        return w.ToArray();
    }

    /// <summary>A count, in 7-bit groups: what <see cref="ReplayBytes.Count"/> reads.</summary>
    static void Count(SnapshotWriter w, int count) => w.VarULong((ulong)count);

    /// <summary>A text as its UTF-8 length, then its bytes.</summary>
    static void Text(SnapshotWriter w, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Count(w, bytes.Length);
        w.Bytes(bytes);
    }

    /// <summary>A text cut to what a header keeps, never inside a character.</summary>
    static string Clip(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) <= MaxTextBytes) return text;
        int end = text.Length;
        while (Encoding.UTF8.GetByteCount(text.AsSpan(0, end)) > MaxTextBytes) end--;
        // A high surrogate left alone would be encoded as a three-byte replacement character. With
        // 253 ASCII letters and one emoji (257 bytes), the loop stops at 254 chars, which count as
        // 256 bytes with half the emoji; this step cuts back to 253.
        if (end > 0 && char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }

    static byte[] BodyBytes(Replay replay)
    {
        var steps = ReplayStepEncoder.Encode(replay.steps);
        var w = new SnapshotWriter(replay.start.Length + steps.Length + 8 * replay.hashes.Length + 64);
        // The step count goes first because ParseBody bounds the events, hashes and marks by it.
        Count(w, replay.frames);
        Count(w, replay.start.Length);
        w.Bytes(replay.start);
        Count(w, steps.Length);
        w.Bytes(steps);
        Count(w, replay.events.Length);
        int last = 0;
        foreach (var e in replay.events)
        {
            // Each event stores its distance from the one before, so events must be in ascending
            // order of frame: 120, 120, 300 becomes 120, 0, 180.
            Count(w, e.frame - last);
            w.Byte((byte)e.kind);
            last = e.frame;
        }
        Count(w, replay.hashes.Length);
        foreach (var hash in replay.hashes) w.ULong(hash);
        Count(w, replay.markers.Count);
        // The marks have their own chain of distances, starting again from step 0.
        last = 0;
        foreach (var m in replay.markers)
        {
            Count(w, m.frame - last);
            w.Byte((byte)m.kind);
            last = m.frame;
        }
        return w.ToArray();
    }

    static Replay ParseBody(ReplayHeader header, byte[] raw)
    {
        var r = new ReplayBytes(raw, "body");
        int frames = r.Count(MaxFrames, "the number of steps");
        // The inner Count runs first and moves past the length, so Take starts at the snapshot's
        // first byte.
        var start = r.Take(r.Count(MaxRawBodyBytes, "the start's length")).ToArray();
        var steps = ReplayStepDecoder.Decode(r.Take(r.Count(MaxRawBodyBytes, "the inputs' length")), frames);
        // Allows eight events a step on average; with MaxFrames steps the product is 80 million,
        // which fits an int.
        var events = new ReplayEvent[r.Count(frames * 8, "the number of events")];
        int frame = 0;
        for (int i = 0; i < events.Length; i++)
        {
            frame += r.Count(frames, "an event's step");
            var kind = (ReplayEventKind)r.Byte();
            // An event comes before its step is played, so it must name a step that exists.
            // Checking on each turn also keeps the running sum far from overflow.
            if (frame >= frames || !Enum.IsDefined(kind)) throw new ReplayFormatException("The replay's events are damaged.");
            events[i] = new ReplayEvent(frame, kind);
        }
        int hashCount = r.Count(frames / Replay.HashEvery, "the number of hashes");
        // Count has already refused too many hashes; this refuses too few, which ReplayPlayer.Step
        // would index past. A match of 150 steps has two, after steps 60 and 120.
        if (hashCount != frames / Replay.HashEvery) throw new ReplayFormatException("The replay's hashes are damaged: one a second is missing.");
        var hashes = new ulong[hashCount];
        for (int i = 0; i < hashes.Length; i++) hashes[i] = r.UInt64();
        var markers = new ReplayMarker[r.Count(frames + 1, "the number of marks")];
        frame = 0;
        for (int i = 0; i < markers.Length; i++)
        {
            frame += r.Count(frames, "a mark's step");
            var kind = (ReplayMarkerKind)r.Byte();
            // A mark counts the steps played before it, so unlike an event it may equal frames: a
            // death in the last step lands there.
            if (frame > frames || !Enum.IsDefined(kind)) throw new ReplayFormatException("The replay's marks are damaged.");
            markers[i] = new ReplayMarker(frame, kind);
        }
        if (!r.atEnd) throw new ReplayFormatException("The replay's body is damaged: it holds more than a replay.");
        return new Replay(header, start, steps, events, hashes, markers);
    }

    /// <summary>
    /// Allocates count bytes before reading, so callers must have bounded any count that comes from
    /// the file.
    /// </summary>
    static byte[] ReadExactly(Stream stream, int count, string part)
    {
        var bytes = new byte[count];
        if (stream.ReadAtLeast(bytes, count, throwOnEndOfStream: false) < count)
            throw new ReplayFormatException($"The replay's {part} ends early: the file is cut short.");
        return bytes;
    }

    /// <summary>FNV-1a, 64 bits: catches a damaged byte, which is all a checksum here is for.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            h ^= b;
            // The product is meant to wrap at 64 bits. The order of the two operations and both
            // constants are part of the format: a change makes stored checksums fail.
            h *= 1099511628211UL;
        }
        return h;
    }
}
