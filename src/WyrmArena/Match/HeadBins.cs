using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// The snakes' head positions sorted into square bins of the spawn distance, so that a spawn
/// candidate is compared only with the heads of the 3 × 3 bins around it: every head closer
/// than the spawn distance lies in one of them. The comparison itself is the linear one's.
/// Before that, a raster of the field's unit cells that lie wholly inside some head's disc
/// (with a margin that no rounding can cross) rejects most candidates of a crowded field at once.
/// </summary>
sealed class HeadBins
{
    const float BinSize = GamePlayManager.SpawnDistance;
    const int Side = (int)(100 / BinSize) + 1;
    const int Field = 100;
    const float CoverRadius = GamePlayManager.SpawnDistance - 0.1f;

    readonly bool[] covered = new bool[Field * Field];
    readonly int[] binStart = new int[Side * Side + 1];
    readonly int[] headBin;
    readonly float[] xs, ys;

    public HeadBins(int capacity)
    {
        headBin = new int[capacity];
        xs = new float[capacity];
        ys = new float[capacity];
    }

    public int capacity => xs.Length;

    static int Bin(float v) => Math.Clamp((int)MathF.Floor(v / BinSize), 0, Side - 1);

    /// <summary>Sorts the heads of <paramref name="players"/> into their bins (a counting sort).</summary>
    public void Fill(List<Player> players)
    {
        int n = players.Count;
        Array.Clear(binStart);
        for (int i = 0; i < n; i++)
        {
            var h = players[i].head!.Position;
            int bin = Bin(h.X) + Side * Bin(h.Y);
            headBin[i] = bin;
            binStart[bin + 1]++;
        }
        for (int b = 0; b < Side * Side; b++) binStart[b + 1] += binStart[b];
        // binStart[b] is now where bin b begins: place each head, moving its bin's start on, then shift back.
        for (int i = 0; i < n; i++)
        {
            var h = players[i].head!.Position;
            int slot = binStart[headBin[i]]++;
            xs[slot] = h.X;
            ys[slot] = h.Y;
        }
        for (int b = Side * Side; b > 0; b--) binStart[b] = binStart[b - 1];
        binStart[0] = 0;

        Array.Clear(covered);
        for (int i = 0; i < n; i++)
        {
            var h = players[i].head!.Position;
            Cover(h.X, h.Y);
        }
    }

    /// <summary>Marks the unit cells whose every point lies within <see cref="CoverRadius"/> of (hx, hy).</summary>
    void Cover(float hx, float hy)
    {
        int j0 = Math.Max(0, (int)MathF.Floor(hy - CoverRadius)), j1 = Math.Min(Field - 1, (int)MathF.Floor(hy + CoverRadius));
        for (int j = j0; j <= j1; j++)
        {
            float dy = MathF.Max(MathF.Abs(j - hy), MathF.Abs(j + 1 - hy));
            if (dy >= CoverRadius) continue;
            float half = MathF.Sqrt(CoverRadius * CoverRadius - dy * dy);
            int i0 = Math.Max(0, (int)MathF.Ceiling(hx - half)), i1 = Math.Min(Field - 1, (int)MathF.Floor(hx + half) - 1);
            if (i0 <= i1) covered.AsSpan(j * Field + i0, i1 - i0 + 1).Fill(true);
        }
    }

    /// <summary>Whether some head lies closer to (x, y) than the spawn distance.</summary>
    public bool AnyNear(float x, float y)
    {
        if (x >= 0 && y >= 0 && x < Field && y < Field && covered[(int)x + Field * (int)y]) return true;
        int bx0 = Bin(x - BinSize), bx1 = Bin(x + BinSize);
        int by0 = Bin(y - BinSize), by1 = Bin(y + BinSize);
        for (int by = by0; by <= by1; by++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int bin = bx + Side * by;
                for (int k = binStart[bin]; k < binStart[bin + 1]; k++)
                {
                    float dx = x - xs[k], dy = y - ys[k];
                    if (dx * dx + dy * dy < GamePlayManager.SpawnDistance * GamePlayManager.SpawnDistance) return true;
                }
            }
        }
        return false;
    }
}
