using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// A number of xoshiro128** steps done at once. The step only shifts, rotates and exclusive-ors
/// the 128 bits of the state, so it is linear over GF(2): any number of steps is one 128 × 128
/// bit matrix, and applying it costs one pass over the state's set bits instead of n steps.
/// </summary>
sealed class StateJump
{
    const int Bits = 128;

    /// <summary>Column k (four words): the state that the state with only bit k set becomes.</summary>
    readonly uint[] columns = new uint[Bits * 4];

    StateJump() { }

    /// <summary>One step of the generator.</summary>
    public static StateJump OneStep()
    {
        var jump = new StateJump();
        Span<uint> s = stackalloc uint[4];
        for (int k = 0; k < Bits; k++)
        {
            s.Clear();
            s[k / 32] = 1u << (k % 32);
            GameRandom.Step(ref s[0], ref s[1], ref s[2], ref s[3]);
            s.CopyTo(jump.columns.AsSpan(k * 4, 4));
        }
        return jump;
    }

    /// <summary>This jump followed by <paramref name="next"/>.</summary>
    public StateJump Then(StateJump next)
    {
        var joined = new StateJump();
        for (int k = 0; k < Bits; k++)
        {
            var column = columns.AsSpan(k * 4, 4);
            uint s0 = column[0], s1 = column[1], s2 = column[2], s3 = column[3];
            next.Apply(ref s0, ref s1, ref s2, ref s3);
            var into = joined.columns.AsSpan(k * 4, 4);
            into[0] = s0; into[1] = s1; into[2] = s2; into[3] = s3;
        }
        return joined;
    }

    /// <summary>Moves the state on by this jump: the sum of the columns of its set bits.</summary>
    public void Apply(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        uint r0 = 0, r1 = 0, r2 = 0, r3 = 0;
        Gather(s0, 0, ref r0, ref r1, ref r2, ref r3);
        Gather(s1, 1, ref r0, ref r1, ref r2, ref r3);
        Gather(s2, 2, ref r0, ref r1, ref r2, ref r3);
        Gather(s3, 3, ref r0, ref r1, ref r2, ref r3);
        s0 = r0; s1 = r1; s2 = r2; s3 = r3;
    }

    /// <summary>Adds the columns of the set bits of state word <paramref name="word"/>.</summary>
    void Gather(uint bits, int word, ref uint r0, ref uint r1, ref uint r2, ref uint r3)
    {
        ReadOnlySpan<uint> c = columns;
        for (; bits != 0; bits &= bits - 1)
        {
            int at = (word * 32 + BitOperations.TrailingZeroCount(bits)) * 4;
            r0 ^= c[at]; r1 ^= c[at + 1]; r2 ^= c[at + 2]; r3 ^= c[at + 3];
        }
    }

    /// <summary>Jumps of 2^k steps, made as they are first needed: n steps are the jumps of n's set bits.</summary>
    public sealed class Powers
    {
        readonly StateJump?[] powers = new StateJump?[31];

        public void Apply(int steps, ref uint s0, ref uint s1, ref uint s2, ref uint s3)
        {
            for (int k = 0; steps >> k != 0; k++)
                if ((steps >> k & 1) != 0) Power(k).Apply(ref s0, ref s1, ref s2, ref s3);
        }

        /// <summary>One jump of <paramref name="steps"/> steps (at least one).</summary>
        public StateJump Of(int steps)
        {
            StateJump? joined = null;
            for (int k = 0; steps >> k != 0; k++)
                if ((steps >> k & 1) != 0) joined = joined is null ? Power(k) : joined.Then(Power(k));
            return joined ?? throw new ArgumentOutOfRangeException(nameof(steps));
        }

        StateJump Power(int k)
        {
            if (powers[k] is StateJump known) return known;
            var jump = k == 0 ? OneStep() : Power(k - 1).Then(Power(k - 1));
            powers[k] = jump;
            return jump;
        }
    }
}
