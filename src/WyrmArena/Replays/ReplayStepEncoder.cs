using System.Numerics;
using WyrmArena.Control;

namespace WyrmArena.Replays;

/// <summary>
/// Writes the steps of a match as they come, in a byte code <see cref="ReplayStepDecoder"/>
/// reads: a step that only turns a little round the steering ring is one byte, a run of steps
/// in which nothing changes is one byte for up to 64 of them, anything else a few bytes.
/// </summary>
/// <remarks>
/// The codes: 0x00–0x7F a steer of (code − 64) ring places; 0x80–0xBF a run of (code − 0x7F)
/// quiet steps; 0xC0 | flags one step told in full (<see cref="Steered"/>, <see cref="Held"/>,
/// then a ring turn or the direction's raw bits); 0xD0 and 0xD1 a long run of quiet or held
/// steps with its count.
/// </remarks>
public sealed class ReplayStepEncoder
{
    internal const byte RunCode = 0x80, FullCode = 0xC0, LongQuietRun = 0xD0, LongHeldRun = 0xD1;
    internal const int Steered = 1, Held = 2, RingTurn = 4, RawDirection = 8;
    internal const int ShortTurn = 64, ShortRun = 64;

    readonly SnapshotWriter bytes;
    Vector2 direction;
    int ringPlace;
    /// <summary>Quiet steps (no steer, same direction) waiting to be written, and whether they are held.</summary>
    int run;
    bool runHeld;

    /// <param name="capacity">Bytes reserved at once: a recorder's ten minutes of mouse steering fit in 64 KB.</param>
    public ReplayStepEncoder(int capacity = 64 * 1024) => bytes = new SnapshotWriter(capacity);

    public int steps { get; private set; }

    public void Clear()
    {
        bytes.Clear();
        direction = Vector2.Zero;
        ringPlace = 0;
        run = 0;
        runHeld = false;
        steps = 0;
    }

    public void Add(ReplayStep step)
    {
        steps++;
        bool same = SteeringGrid.SameBits(step.direction, direction);
        if (same && !step.steered)
        {
            if (run > 0 && runHeld != step.held) FlushRun();
            runHeld = step.held;
            run++;
            return;
        }
        FlushRun();
        int place = same ? -1 : SteeringGrid.IndexOf(step.direction);
        int turn = place < 0 ? 0 : Turn(ringPlace, place);
        if (step.steered && !step.held && place >= 0 && turn >= -ShortTurn && turn < ShortTurn)
            bytes.Byte((byte)(turn + ShortTurn));
        else
        {
            int flags = (step.steered ? Steered : 0) | (step.held ? Held : 0) | (same ? 0 : place >= 0 ? RingTurn : RawDirection);
            bytes.Byte((byte)(FullCode | flags));
            if (place >= 0) bytes.VarInt(turn);
            else if (!same)
            {
                bytes.Vector(step.direction);
            }
        }
        direction = step.direction;
        if (place >= 0) ringPlace = place;
    }

    /// <summary>The shortest way round the ring from one place to another.</summary>
    internal static int Turn(int from, int to) => ((to - from + SteeringGrid.Directions / 2) & (SteeringGrid.Directions - 1)) - SteeringGrid.Directions / 2;

    void FlushRun()
    {
        if (run == 0) return;
        if (!runHeld && run <= ShortRun) bytes.Byte((byte)(RunCode + run - 1));
        else
        {
            bytes.Byte(runHeld ? LongHeldRun : LongQuietRun);
            bytes.VarULong((ulong)run);
        }
        run = 0;
    }

    /// <summary>The code of every step added so far.</summary>
    public byte[] ToArray()
    {
        FlushRun();
        return bytes.ToArray();
    }

    public static byte[] Encode(ReadOnlySpan<ReplayStep> steps)
    {
        var encoder = new ReplayStepEncoder(steps.Length + 16);
        foreach (var step in steps) encoder.Add(step);
        return encoder.ToArray();
    }
}
