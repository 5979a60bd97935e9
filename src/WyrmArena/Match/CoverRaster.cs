using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// For each unit cell of the spawn band (10 to 90 both ways, where every spawn candidate falls),
/// how many heads' discs wholly cover it (with a margin that no rounding can cross), and how many
/// of its cells no disc covers. A spawn candidate in a covered cell is surely too close to a head.
/// Cells outside the band are never counted.
/// </summary>
sealed class CoverRaster
{
    /// <summary>A little under the spawn distance, so that float rounding cannot put a covered point out of reach.</summary>
    const float CoverRadius = SpawnSearch.Distance - 0.1f;

    /// <summary>The unit cells a spawn candidate can fall in (10 to 90 both ways).</summary>
    const int SpawnFrom = (int)Field.SpawnMin, SpawnTo = (int)Field.SpawnMax;
    const int SpawnCells = (SpawnTo - SpawnFrom + 1) * (SpawnTo - SpawnFrom + 1);

    /// <summary>
    /// The counts are kept column by column: cell (i, j) at i × <see cref="Stride"/> + j, each
    /// column padded to whole vectors, so that the running sum of <see cref="Rebuild"/> adds a
    /// whole column of marks at once.
    /// </summary>
    static readonly int Stride = (Field.Cells + Vector<short>.Count - 1) / Vector<short>.Count * Vector<short>.Count;

    /// <summary>Counts per cell, and one column of marks more than cells: +1 where a disc's span of a row starts, −1 just after it ends.</summary>
    readonly short[] covering = new short[Field.Cells * Stride];
    readonly short[] marks = new short[(Field.Cells + 1) * Stride];
    int uncoveredSpawnCells = SpawnCells;

    /// <summary>True when every cell of the spawn band is covered: no candidate can succeed.</summary>
    public bool coversSpawnArea => uncoveredSpawnCells == 0;

    /// <summary>Whether (x, y) lies in a cell of the band that some disc wholly covers.</summary>
    public bool Covers(float x, float y) =>
        x >= SpawnFrom && y >= SpawnFrom && x < SpawnTo + 1 && y < SpawnTo + 1 && covering[(int)x * Stride + (int)y] > 0;

    /// <summary>
    /// The raster as a filter of spawn candidates' draws: a candidate is turned down when it lies
    /// in a covered cell, told from its two draws with whole numbers alone. The cell is that of
    /// 10 + 80 × (draw's top 24 bits) / 2^24, within a hundred-thousandth of a unit of the
    /// candidate's own, which the cover radius's margin absorbs.
    /// </summary>
    public DrawFilter drawFilter => new(covering);

    public readonly struct DrawFilter(short[] covering) : ICellFilter
    {
        public bool Rejects(uint drawX, uint drawY) => TurnsDown(CellOf(drawX, drawY));

        public bool TurnsDown(int cell) => covering[cell] > 0;

        public int CellOf(uint drawX, uint drawY) => (SpawnFrom + SpawnCellOf(drawX)) * Stride + SpawnFrom + SpawnCellOf(drawY);

        public Vector256<int> CellsOf(Vector256<uint> drawX, Vector256<uint> drawY) =>
            (SpawnCellsOf(drawX) * (uint)Stride + SpawnCellsOf(drawY) + Vector256.Create((uint)(SpawnFrom * Stride + SpawnFrom))).AsInt32();
    }

    const int SpawnSpan = (int)(Field.SpawnMax - Field.SpawnMin);

    static int SpawnCellOf(uint draw) => (int)((draw >> 8) * SpawnSpan >> 24);

    static Vector256<uint> SpawnCellsOf(Vector256<uint> draws) => ((draws >>> 8) * (uint)SpawnSpan) >>> 24;

    /// <summary>
    /// Counts the discs round the given heads anew. Each disc marks where its span of every row
    /// starts and ends, and one running sum across the columns turns the marks into counts: two
    /// writes a row instead of one per covered cell, and the sum runs a vector at a time.
    /// </summary>
    public void Rebuild(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys)
    {
        Array.Clear(marks);
        Span<int> from = stackalloc int[RowsAtOnce], to = stackalloc int[RowsAtOnce];
        for (int k = 0; k < xs.Length; k++)
        {
            float hx = xs[k], hy = ys[k];
            Rows(hy, out int j0, out int j1);
            if (j1 < j0) continue;
            if (Vector256.IsHardwareAccelerated) Spans(hx, hy, j0, from, to);
            else
            {
                for (int j = j0; j <= j1; j++) Span(hx, hy, j, out from[j - j0], out to[j - j0]);
            }
            for (int j = j0; j <= j1; j++)
            {
                int i0 = from[j - j0], i1 = to[j - j0];
                if (i0 > i1) continue;
                marks[i0 * Stride + j]++;
                marks[(i1 + 1) * Stride + j]--;
            }
        }
        for (int v = 0; v < Stride; v += Vector<short>.Count)
        {
            var sum = Vector<short>.Zero;
            for (int i = SpawnFrom; i <= SpawnTo; i++)
            {
                sum += new Vector<short>(marks, i * Stride + v);
                sum.CopyTo(covering, i * Stride + v);
            }
        }
        uncoveredSpawnCells = 0;
        for (int i = SpawnFrom; i <= SpawnTo; i++)
            uncoveredSpawnCells += covering.AsSpan(i * Stride + SpawnFrom, SpawnTo - SpawnFrom + 1).Count((short)0);
    }

    /// <summary>Counts one disc more (or less) round (hx, hy): the mend for a head that came or left.</summary>
    public void Cover(float hx, float hy, int by)
    {
        Rows(hy, out int j0, out int j1);
        for (int j = j0; j <= j1; j++)
        {
            if (!Span(hx, hy, j, out int i0, out int i1)) continue;
            bool spawnRow = j is >= SpawnFrom and <= SpawnTo;
            for (int i = i0; i <= i1; i++)
            {
                int before = covering[i * Stride + j];
                covering[i * Stride + j] = (short)(before + by);
                if (!spawnRow || i < SpawnFrom || i > SpawnTo) continue;
                if (before == 0) uncoveredSpawnCells--;
                else if (before + by == 0) uncoveredSpawnCells++;
            }
        }
    }

    /// <summary>The rows of the band a disc round height <paramref name="hy"/> can cover.</summary>
    static void Rows(float hy, out int j0, out int j1)
    {
        j0 = Math.Max(SpawnFrom, (int)MathF.Floor(hy - CoverRadius));
        j1 = Math.Min(SpawnTo, (int)MathF.Floor(hy + CoverRadius));
    }

    /// <summary>The rows a disc can cover: its diameter spans at most 12 row edges. Two vectors' worth.</summary>
    const int RowsAtOnce = 16;

    /// <summary>
    /// <see cref="Span"/> for rows <paramref name="j0"/> to <paramref name="j0"/> + 15 at once,
    /// with the same operations lane by lane (so the same numbers); a row with no cells gets
    /// from &gt; to.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Spans(float hx, float hy, int j0, Span<int> from, Span<int> to)
    {
        var x = Vector256.Create(hx);
        var y = Vector256.Create(hy);
        var radius = Vector256.Create(CoverRadius);
        for (int at = 0; at < RowsAtOnce; at += Vector256<int>.Count)
        {
            var j = Vector256.Create(j0 + at) + Vector256<int>.Indices;
            var below = y - Vector256.ConvertToSingle(j);
            var above = Vector256.ConvertToSingle(j + Vector256<int>.One) - y;
            var dy = Vector256.ConditionalSelect(Vector256.GreaterThan(below, above), below, above);
            var half = Vector256.Sqrt(Vector256.Create(CoverRadius * CoverRadius) - dy * dy);
            var i0 = Vector256.Max(Vector256.Create(SpawnFrom), Vector256.ConvertToInt32(Vector256.Ceiling(x - half)));
            var i1 = Vector256.Min(Vector256.Create(SpawnTo), Vector256.ConvertToInt32(Vector256.Floor(x + half)) - Vector256<int>.One);
            var none = Vector256.GreaterThanOrEqual(dy, radius).AsInt32();
            Vector256.ConditionalSelect(none, Vector256<int>.One, i0).CopyTo(from[at..]);
            Vector256.ConditionalSelect(none, Vector256<int>.Zero, i1).CopyTo(to[at..]);
        }
    }

    /// <summary>The band's cells i0..i1 of row <paramref name="j"/> whose every point lies within the cover radius of (hx, hy); false when none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Span(float hx, float hy, int j, out int i0, out int i1)
    {
        i0 = 0;
        i1 = -1;
        // The row's farther edge from the head.
        float below = hy - j, above = j + 1 - hy;
        float dy = below > above ? below : above;
        if (dy >= CoverRadius) return false;
        float half = MathF.Sqrt(CoverRadius * CoverRadius - dy * dy);
        i0 = Math.Max(SpawnFrom, (int)MathF.Ceiling(hx - half));
        i1 = Math.Min(SpawnTo, (int)MathF.Floor(hx + half) - 1);
        return i0 <= i1;
    }
}
