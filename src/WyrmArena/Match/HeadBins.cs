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
    const int Side = (int)(Field.Size / BinSize) + 1;
    const float CoverRadius = GamePlayManager.SpawnDistance - 0.1f;

    /// <summary>How many heads' discs wholly cover each unit cell.</summary>
    readonly ushort[] covering = new ushort[Field.Cells * Field.Cells];

    /// <summary>The unit cells a spawn candidate can fall in (10 to 90 both ways), and how many of them no disc covers.</summary>
    const int SpawnFrom = (int)Field.SpawnMin, SpawnTo = (int)Field.SpawnMax;
    const int SpawnCells = (SpawnTo - SpawnFrom + 1) * (SpawnTo - SpawnFrom + 1);
    int uncoveredSpawnCells = SpawnCells;

    /// <summary>True when the raster rejects every candidate of [10, 90]²: no attempt can succeed.</summary>
    public bool coversSpawnArea => uncoveredSpawnCells == 0;

    /// <summary>The heads the raster holds now, in list order, with the points they were counted at.</summary>
    Player[] counted = [];
    float[] countedX = [], countedY = [];
    int countedCount;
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

        Recount(players);
    }

    /// <summary>
    /// Brings the raster up to the heads of <paramref name="players"/>. Within one frame the list
    /// only loses dead snakes and gains their replacements at the end while no head moves, so
    /// the raster is mended with those few heads; after the heads have moved it is made anew.
    /// Either way each cell ends up counting exactly the listed heads.
    /// </summary>
    void Recount(List<Player> players)
    {
        int n = players.Count;
        if (Changes(players) * 2 > n)
        {
            Array.Clear(covering);
            uncoveredSpawnCells = SpawnCells;
            for (int i = 0; i < n; i++)
            {
                var h = players[i].head!.Position;
                Cover(h.X, h.Y, +1);
            }
        }
        else
        {
            // Walk both lists: a counted head that is not next in the list has left it; the
            // list's heads after the last match are new.
            int j = 0;
            for (int i = 0; i < countedCount; i++)
            {
                if (j < n && ReferenceEquals(counted[i], players[j]))
                {
                    var h = players[j].head!.Position;
                    if (h.X != countedX[i] || h.Y != countedY[i])
                    {
                        Cover(countedX[i], countedY[i], -1);
                        Cover(h.X, h.Y, +1);
                    }
                    j++;
                }
                else
                {
                    Cover(countedX[i], countedY[i], -1);
                }
            }
            for (; j < n; j++)
            {
                var h = players[j].head!.Position;
                Cover(h.X, h.Y, +1);
            }
        }
        Remember(players);
    }

    /// <summary>How many raster updates the walk of <see cref="Recount"/> would make.</summary>
    int Changes(List<Player> players)
    {
        int n = players.Count, j = 0, changes = 0;
        for (int i = 0; i < countedCount; i++)
        {
            if (j < n && ReferenceEquals(counted[i], players[j]))
            {
                var h = players[j].head!.Position;
                if (h.X != countedX[i] || h.Y != countedY[i]) changes += 2;
                j++;
            }
            else
            {
                changes++;
            }
        }
        return changes + n - j;
    }

    void Remember(List<Player> players)
    {
        int n = players.Count;
        if (counted.Length < n)
        {
            counted = new Player[n];
            countedX = new float[n];
            countedY = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            var h = players[i].head!.Position;
            counted[i] = players[i];
            countedX[i] = h.X;
            countedY[i] = h.Y;
        }
        for (int i = n; i < countedCount; i++) counted[i] = null!;
        countedCount = n;
    }

    /// <summary>Counts one head more (or less) on the unit cells whose every point lies within <see cref="CoverRadius"/> of (hx, hy).</summary>
    void Cover(float hx, float hy, int by)
    {
        int j0 = Math.Max(0, (int)MathF.Floor(hy - CoverRadius)), j1 = Math.Min(Field.LastCell, (int)MathF.Floor(hy + CoverRadius));
        for (int j = j0; j <= j1; j++)
        {
            float dy = MathF.Max(MathF.Abs(j - hy), MathF.Abs(j + 1 - hy));
            if (dy >= CoverRadius) continue;
            float half = MathF.Sqrt(CoverRadius * CoverRadius - dy * dy);
            int i0 = Math.Max(0, (int)MathF.Ceiling(hx - half)), i1 = Math.Min(Field.LastCell, (int)MathF.Floor(hx + half) - 1);
            bool spawnRow = j is >= SpawnFrom and <= SpawnTo;
            for (int i = i0; i <= i1; i++)
            {
                int before = covering[j * Field.Cells + i];
                covering[j * Field.Cells + i] = (ushort)(before + by);
                if (!spawnRow || i < SpawnFrom || i > SpawnTo) continue;
                if (before == 0) uncoveredSpawnCells--;
                else if (before + by == 0) uncoveredSpawnCells++;
            }
        }
    }

    /// <summary>Whether some head lies closer to (x, y) than the spawn distance.</summary>
    public bool AnyNear(float x, float y)
    {
        if (x >= 0 && y >= 0 && x < Field.Cells && y < Field.Cells && covering[(int)x + Field.Cells * (int)y] > 0) return true;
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
