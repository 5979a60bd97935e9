/*
 * Tests the raster that tells which cells of the 100 by 100 field lie within six units of a
 * snake's head. The expected answers come from measuring distances to all heads with Within, or
 * from a second raster counted from scratch. Heads enter through Rebuild and then leave or join
 * through Cover with -1 or +1, and both ways must lead to the same answers. The raster may leave a
 * near point uncovered, but must not call a point covered that no head reaches.
 */
using WyrmArena.Match;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Match;

public class CoverRasterTests
{
    [Fact]
    public void EveryCoveredCellLiesWhollyWithinSixUnitsOfAHead()
    {
        var (xs, ys) = RandomHeads(new Random(11), 240);
        var raster = Counted(xs, ys);
        int covered = 0;
        for (int i = 0; i < 100; i++)
        {
            for (int j = 0; j < 100; j++)
            {
                if (!raster.Covers(i + 0.5f, j + 0.5f)) continue;
                covered++;
                bool wholly = false;
                // A disc is convex, so a cell whose four corners lie within one head's reach lies
                // in it entirely. All four must belong to the same head.
                for (int k = 0; k < xs.Length && !wholly; k++)
                    wholly = Within(xs[k], ys[k], i, j) && Within(xs[k], ys[k], i + 1, j) && Within(xs[k], ys[k], i, j + 1) && Within(xs[k], ys[k], i + 1, j + 1);
                Assert.True(wholly, $"cell ({i}, {j})");
            }
        }
        // The loop above would pass with a raster that covers nothing, so a least number of
        // covered cells is demanded too.
        Assert.InRange(covered, 3_000, 6_560);
    }

    [Fact]
    public void ARasterMendedForLeaversAndJoinersEqualsOneCountedAnew()
    {
        var random = new Random(13);
        var (xs, ys) = RandomHeads(random, 200);
        var mended = Counted(xs, ys);
        // Every fourth head leaves, and as many come, some of them off the field or on its edge.
        var (newXs, newYs) = RandomHeads(random, 50);
        newXs[0] = -200; newYs[0] = -200;
        newXs[1] = 100; newYs[1] = 0;
        var keptXs = new List<float>(newXs);
        var keptYs = new List<float>(newYs);
        for (int k = 0; k < xs.Length; k++)
        {
            // Of the 200 heads 50 leave and 50 come. Each leaver is taken off with the very
            // coordinates it was counted with.
            if (k % 4 == 0) mended.Cover(xs[k], ys[k], -1);
            else
            {
                keptXs.Add(xs[k]);
                keptYs.Add(ys[k]);
            }
        }
        for (int k = 0; k < newXs.Length; k++) mended.Cover(newXs[k], newYs[k], +1);
        var anew = Counted(keptXs.ToArray(), keptYs.ToArray());
        for (int i = 0; i < 100; i++)
            for (int j = 0; j < 100; j++)
                Assert.Equal(anew.Covers(i + 0.5f, j + 0.5f), mended.Covers(i + 0.5f, j + 0.5f));
        Assert.Equal(anew.coversSpawnArea, mended.coversSpawnArea);
    }

    [Fact]
    public void TheSpawnBandIsCoveredOnlyWhenNoCellOfItIsLeft()
    {
        var xs = new List<float>();
        var ys = new List<float>();
        // The heads stand at 8, 13, up to 88 on both axes, 17 * 17 = 289 in all. Between them no
        // point is further than about 3.6 units from a head, well within six.
        for (float x = 8; x <= 92; x += 5)
        {
            for (float y = 8; y <= 92; y += 5)
            {
                xs.Add(x);
                ys.Add(y);
            }
        }
        var raster = Counted(xs.ToArray(), ys.ToArray());
        Assert.True(raster.coversSpawnArea);
        // The heads round (48, 48) leave, and come back.
        var near = Enumerable.Range(0, xs.Count).Where(k => Within(xs[k], ys[k], 48.5f, 48.5f)).ToList();
        foreach (int k in near) raster.Cover(xs[k], ys[k], -1);
        Assert.False(raster.coversSpawnArea);
        Assert.False(raster.Covers(48.5f, 48.5f));
        foreach (int k in near) raster.Cover(xs[k], ys[k], +1);
        Assert.True(raster.coversSpawnArea);
    }

    [Fact]
    public void ACandidateToldCoveredFromItsDrawsLiesWithinSixUnitsOfAHead()
    {
        var random = new Random(17);
        var (xs, ys) = RandomHeads(random, 240);
        var raster = Counted(xs, ys);
        // Random draws, the ends of the range, and draws whose candidate lies on a cell's edge.
        var draws = new List<uint> { 0, 1, uint.MaxValue, uint.MaxValue - 255, 0x8000_0000 };
        for (int k = 0; k < 1_000; k++) draws.Add((uint)random.NextInt64(0, 1L << 32));
        for (int c = 0; c <= 80; c++)
        {
            // The upper 24 bits run from 0 to 16777215 in 80 steps, one for each unit between 10
            // and 90. The neighbours 256 away differ by one in those bits; at the ends they wrap
            // round, so 0 - 256 becomes 4294967040.
            uint edge = (uint)((ulong)c * 16777215 / 80) << 8;
            draws.AddRange([edge - 256, edge, edge + 256]);
        }
        int covered = 0;
        foreach (uint drawX in draws)
        {
            // Only the first 200 draws serve as y, which keeps the pairs to 1248 * 200; the edge
            // draws added last are therefore tried on x alone.
            foreach (uint drawY in draws.Take(200))
            {
                if (!raster.CoversSpawnDraws(drawX, drawY)) continue;
                covered++;
                float x = GameRandom.InRange(drawX, 10f, 90f), y = GameRandom.InRange(drawY, 10f, 90f);
                Assert.True(Enumerable.Range(0, xs.Length).Any(k => Within(xs[k], ys[k], x, y)), $"({x}, {y})");
            }
        }
        Assert.True(covered > draws.Count * 200 / 2, $"{covered} covered");
    }

    static CoverRaster Counted(float[] xs, float[] ys)
    {
        var raster = new CoverRaster();
        raster.Rebuild(xs, ys);
        return raster;
    }

    static bool Within(float hx, float hy, float x, float y)
    {
        float dx = x - hx, dy = y - hy;
        // Compares squares, 36 being six squared; a point exactly six units away is outside.
        return dx * dx + dy * dy < 36f;
    }

    static (float[] xs, float[] ys) RandomHeads(Random random, int count)
    {
        var xs = new float[count];
        var ys = new float[count];
        for (int k = 0; k < count; k++)
        {
            xs[k] = random.NextSingle() * 100;
            ys[k] = random.NextSingle() * 100;
        }
        return (xs, ys);
    }
}
