/*
 * Rebuilds a match's input, one ReplayStep per frame, from the byte code. Decode picks a case by
 * the range each code falls in and carries the direction and ring place from one code to the next,
 * since turns are relative and runs repeat the last direction. Put and Repeat fill the array and
 * advance the shared position, throwing before a write would pass its end.
 */
using System.Numerics;
using WyrmArena.Control;
using static WyrmArena.Replays.ReplayStepEncoder;

namespace WyrmArena.Replays;

/// <summary>Reads back the steps <see cref="ReplayStepEncoder"/> wrote, every code checked.</summary>
public static class ReplayStepDecoder
{
    public static ReplayStep[] Decode(ReadOnlySpan<byte> code, int frames)
    {
        var steps = new ReplayStep[frames];
        var reader = new ReplayBytes(code, "inputs");
        // Must match the state ReplayStepEncoder.Clear leaves, or every relative turn lands
        // elsewhere.
        var direction = Vector2.Zero;
        int ringPlace = 0, at = 0;
        while (!reader.atEnd)
        {
            byte b = reader.Byte();
            if (b < RunCode)
            {
                // From place 10, code 62 turns by -2 to place 8; the mask wraps a step below 0 to
                // the ring's far end.
                ringPlace = (ringPlace + b - ShortTurn) & (SteeringGrid.Directions - 1);
                direction = SteeringGrid.Direction(ringPlace);
                Put(steps, ref at, new ReplayStep(direction, true, false));
            }
            else if (b < FullCode) Repeat(steps, ref at, b - RunCode + 1, new ReplayStep(direction, false, false));
            else if (b is LongQuietRun or LongHeldRun) Repeat(steps, ref at, reader.Count(frames, "a run of steps"), new ReplayStep(direction, false, b == LongHeldRun));
            else if (b < FullCode + 16)
            {
                int flags = b - FullCode;
                if ((flags & RingTurn) != 0 && (flags & RawDirection) != 0) throw Damaged("holds a step with two directions");
                // A raw direction leaves ringPlace alone, as in the encoder, so the next turn
                // counts from the last place on the ring. With neither flag the direction stays.
                if ((flags & RingTurn) != 0)
                {
                    ringPlace = (ringPlace + reader.Signed(SteeringGrid.Directions, "a turn")) & (SteeringGrid.Directions - 1);
                    direction = SteeringGrid.Direction(ringPlace);
                }
                else if ((flags & RawDirection) != 0) direction = new Vector2(reader.Single(), reader.Single());
                Put(steps, ref at, new ReplayStep(direction, (flags & Steered) != 0, (flags & Held) != 0));
            }
            else throw Damaged($"holds an unknown code {b}");
        }
        // Overruns have thrown already, so this catches code that ends too early.
        if (at != frames) throw Damaged($"holds {at} steps, not the match's {frames}");
        return steps;
    }

    static void Repeat(ReplayStep[] steps, ref int at, int count, ReplayStep step)
    {
        // Comparing with the room left avoids an overflow in at + count.
        if (count > steps.Length - at) throw Damaged("holds more steps than the match has");
        steps.AsSpan(at, count).Fill(step);
        at += count;
    }

    static void Put(ReplayStep[] steps, ref int at, ReplayStep step)
    {
        if (at >= steps.Length) throw Damaged("holds more steps than the match has");
        steps[at++] = step;
    }

    static ReplayFormatException Damaged(string what) => new($"The replay's inputs are damaged: the code {what}.");
}
