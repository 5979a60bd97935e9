using System.Runtime.InteropServices;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// The snakes' head positions sorted into square bins of the spawn distance, so that a spawn
/// candidate is compared only with the heads of the 3 × 3 bins around it: every head closer
/// than the spawn distance lies in one of them. The comparison itself is the linear one's.
/// Before that, a <see cref="CoverRaster"/> rejects most candidates of a crowded field at once.
/// </summary>
sealed class HeadBins
{
    const float BinSize = SpawnSearch.Distance;
    const int Side = (int)(Field.Size / BinSize) + 1;

    /// <summary>Heads that joined since the bins were sorted wait in a short list of their own.</summary>
    const int MaxJoined = 64;

    readonly CoverRaster raster = new();

    /// <summary>True when the raster rejects every candidate of [10, 90]²: no attempt can succeed.</summary>
    public bool coversSpawnArea => raster.coversSpawnArea;

    /// <summary>
    /// The heads the bins and the raster hold now, in list order: their snakes and the snakes'
    /// ids (a snake record that is used again for a new snake gets a new one), the points they
    /// were counted at and where each one is kept: its slot in the bins, or ~k for joined head k.
    /// </summary>
    Listed[] countedSnake = [];
    int[] countedId = [];
    float[] countedX = [], countedY = [];
    int[] countedSlot = [];
    int countedCount;

    /// <summary>The bins' heads, bin by bin; a head that has left keeps its slot with NaN, which no comparison accepts.</summary>
    readonly int[] binStart = new int[Side * Side + 1];
    readonly int[] headBin;
    readonly float[] xs, ys;
    readonly float[] joinedX = new float[MaxJoined], joinedY = new float[MaxJoined];
    int joinedCount;

    public HeadBins(int capacity)
    {
        headBin = new int[capacity];
        xs = new float[capacity];
        ys = new float[capacity];
    }

    public int capacity => xs.Length;

    static int Bin(float v) => Math.Clamp((int)MathF.Floor(v / BinSize), 0, Side - 1);

    /// <summary>
    /// Brings the bins and the raster up to the heads of <paramref name="players"/>. Within one
    /// frame the list only loses dead snakes and gains their replacements at the end while no
    /// head moves, so both are mended with those few heads; once a head has moved they are made
    /// anew. Either way they hold exactly the listed heads.
    /// </summary>
    /// <remarks>
    /// <paramref name="headsStill"/> says that no counted head has moved since the last fill and
    /// that every snake that left the list since then has not come back on its record: the mend
    /// then tells the heads apart by their records alone, without reading them.
    /// </remarks>
    public void Fill(List<Player> players, bool headsStill = false)
    {
        if (!TryMend(players, headsStill)) Rebuild(players);
    }

    /// <summary>A counted snake, in an array of structs so that storing one needs no check of the array's type.</summary>
    struct Listed
    {
        public Player snake;
    }

    /// <summary>Sorts the heads into their bins (a counting sort) and counts the raster anew.</summary>
    void Rebuild(List<Player> players)
    {
        int n = players.Count;
        EnsureCounted(n);
        Array.Clear(binStart);
        for (int i = 0; i < n; i++)
        {
            var p = players[i];
            var h = p.head!.Position;
            countedSnake[i].snake = p;
            countedId[i] = p.playerID;
            countedX[i] = h.X;
            countedY[i] = h.Y;
            int bin = Bin(h.X) + Side * Bin(h.Y);
            headBin[i] = bin;
            binStart[bin + 1]++;
        }
        for (int i = n; i < countedCount; i++) countedSnake[i].snake = null!;
        countedCount = n;
        for (int b = 0; b < Side * Side; b++) binStart[b + 1] += binStart[b];
        // binStart[b] is now where bin b begins: place each head, moving its bin's start on, then shift back.
        for (int i = 0; i < n; i++)
        {
            int slot = binStart[headBin[i]]++;
            xs[slot] = countedX[i];
            ys[slot] = countedY[i];
            countedSlot[i] = slot;
        }
        for (int b = Side * Side; b > 0; b--) binStart[b] = binStart[b - 1];
        binStart[0] = 0;
        joinedCount = 0;
        raster.Rebuild(countedX.AsSpan(0, n), countedY.AsSpan(0, n));
    }

    /// <summary>
    /// Walks the counted heads beside the list: a counted head that is not next in the list has
    /// left it, and the list's heads after the last match are new. The counted lists are
    /// compacted in place as the walk goes. False, with the walk left unfinished, when a head has
    /// moved or so much has changed that making everything anew is cheaper.
    /// </summary>
    bool TryMend(List<Player> players, bool headsStill)
    {
        var listed = CollectionsMarshal.AsSpan(players);
        int n = listed.Length, j = 0, changes = 0;
        for (int i = 0; i < countedCount; i++)
        {
            bool same = j < n && (headsStill ? ReferenceEquals(countedSnake[i].snake, listed[j]) : countedId[i] == listed[j].playerID);
            if (same)
            {
                if (i != j)
                {
                    countedSnake[j] = countedSnake[i];
                    countedId[j] = countedId[i];
                    countedX[j] = countedX[i];
                    countedY[j] = countedY[i];
                    countedSlot[j] = countedSlot[i];
                }
                // Heads move all together, between frames: one that moved means all of them did.
                if (!headsStill)
                {
                    var h = listed[j].head!.Position;
                    if (h.X != countedX[j] || h.Y != countedY[j]) return false;
                }
                j++;
            }
            else
            {
                if (++changes * 2 > n) return false;
                Leave(i);
            }
        }
        for (int i = j; i < countedCount; i++) countedSnake[i].snake = null!;
        EnsureCounted(n);
        for (; j < n; j++)
        {
            if (++changes * 2 > n || joinedCount == MaxJoined) return false;
            var p = listed[j];
            var h = p.head!.Position;
            countedSnake[j].snake = p;
            countedId[j] = p.playerID;
            Join(j, h.X, h.Y);
        }
        countedCount = n;
        return true;
    }

    /// <summary>Takes counted head <paramref name="at"/> out of the raster and its slot.</summary>
    void Leave(int at)
    {
        raster.Cover(countedX[at], countedY[at], -1);
        int slot = countedSlot[at];
        if (slot >= 0) xs[slot] = ys[slot] = float.NaN;
        else joinedX[~slot] = joinedY[~slot] = float.NaN;
    }

    /// <summary>Counts a head that came at (x, y) as counted head <paramref name="at"/>.</summary>
    void Join(int at, float x, float y)
    {
        raster.Cover(x, y, +1);
        countedX[at] = x;
        countedY[at] = y;
        joinedX[joinedCount] = x;
        joinedY[joinedCount] = y;
        countedSlot[at] = ~joinedCount++;
    }

    void EnsureCounted(int n)
    {
        if (countedId.Length >= n) return;
        Array.Resize(ref countedSnake, n);
        Array.Resize(ref countedId, n);
        Array.Resize(ref countedX, n);
        Array.Resize(ref countedY, n);
        Array.Resize(ref countedSlot, n);
    }

    /// <summary>Turns down the candidates whose two draws put them surely closer to some head than the spawn distance.</summary>
    public CoverRaster.DrawFilter surelyNear => raster.drawFilter;

    /// <summary>Whether some head lies closer to (x, y) than the spawn distance.</summary>
    public bool AnyNear(float x, float y)
    {
        if (raster.Covers(x, y)) return true;
        int bx0 = Bin(x - BinSize), bx1 = Bin(x + BinSize);
        int by0 = Bin(y - BinSize), by1 = Bin(y + BinSize);
        for (int by = by0; by <= by1; by++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int bin = bx + Side * by;
                for (int k = binStart[bin]; k < binStart[bin + 1]; k++)
                    if (Near(x, y, xs[k], ys[k])) return true;
            }
        }
        for (int k = 0; k < joinedCount; k++)
            if (Near(x, y, joinedX[k], joinedY[k])) return true;
        return false;
    }

    static bool Near(float x, float y, float hx, float hy)
    {
        float dx = x - hx, dy = y - hy;
        return dx * dx + dy * dy < SpawnSearch.Distance * SpawnSearch.Distance;
    }
}
