using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// Where a computer snake is born: up to 2500 candidates drawn in [10, 90]², x then y, the first
/// one at least 6 units from every head; after that an untested whole-unit point. Its whole
/// promise is to give the same point, and to leave the random source in the same state, as that
/// plain loop over the snakes' heads would; over a crowded arena it only gets there sooner.
/// </summary>
/// <remarks>
/// The random stream is used as the plain loop uses it: a <see cref="CoverRaster"/> turns a candidate
/// down from its two draws only where the plain test would too, what is drawn past the candidate
/// taken is given back (<see cref="GameRandom.KeepPairs"/>), and a field covered everywhere skips
/// all the attempts' draws at once. Until <see cref="HeadsMoved"/> the <see cref="HeadBins"/> tell
/// their heads apart by the snakes' records alone, which holds within the removal step because a
/// dead snake leaves the list before its replacement is sought and comes back on its record after.
/// </remarks>
/// <param name="random">The source the candidates are drawn from.</param>
/// <param name="room">How many snakes the arena holds at most, so that its bins are made once.</param>
public sealed class SpawnSearch(GameRandom random, int room)
{
    /// <summary>A spawn point lies at least this far from every head.</summary>
    public const float Distance = 6f;

    /// <summary>The attempts before the last resort.</summary>
    public const int Attempts = 2500;

    /// <summary>From this many snakes on, candidates are tested against nearby heads only.</summary>
    const int BinnedFrom = 32;

    /// <summary>
    /// The attempts made one by one before the rest are drawn all at once: a roomy field is
    /// mostly done within them, while a crowded one turns down thousands. The rest, 2,480, fill
    /// the eight blocks of a <see cref="PairRun"/> evenly.
    /// </summary>
    const int AttemptsAlone = 20;

    HeadBins? headBins;

    /// <summary>The bins were filled since <see cref="HeadsMoved"/> was last called.</summary>
    bool headsCounted;

    /// <summary>Heads have moved, or snakes came unseen: the next search counts the heads anew.</summary>
    public void HeadsMoved() => headsCounted = false;

    /// <summary>The spawn point of a snake joining <paramref name="snakes"/>.</summary>
    public Vector2 Find(List<Player> snakes)
    {
        if (snakes.Count < BinnedFrom)
        {
            // A change of the list that no fill sees would leave the bins unable to tell a record used again.
            headsCounted = false;
            return PlainSearch(snakes) ?? LastResort(random);
        }
        var bins = FilledHeadBins(snakes);
        // So crowded that every candidate would be turned down: the attempts' draws are made all the same.
        if (bins.coversSpawnArea) random.Skip(2 * Attempts);
        else if (BinnedSearch(bins) is Vector2 found) return found;
        return LastResort(random);
    }

    /// <summary>The last resort of every spawn search: whole units drawn in [10, 90), tested against nothing.</summary>
    public static Vector2 LastResort(GameRandom random) =>
        new(random.Range((int)Field.SpawnMin, (int)Field.SpawnMax), random.Range((int)Field.SpawnMin, (int)Field.SpawnMax));

    Vector2? PlainSearch(List<Player> snakes)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            float x = random.Range(Field.SpawnMin, Field.SpawnMax);
            float y = random.Range(Field.SpawnMin, Field.SpawnMax);
            if (!AnyHeadNear(snakes, x, y)) return new Vector2(x, y);
        }
        return null;
    }

    static bool AnyHeadNear(List<Player> snakes, float x, float y)
    {
        for (int i = snakes.Count - 1; i >= 0; i--)
        {
            var h = snakes[i].head!.Position;
            float dx = x - h.X, dy = y - h.Y;
            if (dx * dx + dy * dy < Distance * Distance) return true;
        }
        return false;
    }

    /// <summary>
    /// The attempts of a crowded field, each drawing x, then y. Most candidates fall where a head's
    /// disc covers the whole cell: those are turned down from their draws, without making floats.
    /// </summary>
    Vector2? BinnedSearch(HeadBins bins)
    {
        var filter = bins.surelyNear;
        for (int attempt = 0; attempt < AttemptsAlone;)
        {
            bool passed = random.DrawPairsUntilPassed(AttemptsAlone - attempt, filter, out int pairs, out uint drawX, out uint drawY);
            attempt += pairs;
            if (passed && Accepted(bins, drawX, drawY) is Vector2 point) return point;
        }
        var run = random.DrawPairs(Attempts - AttemptsAlone, filter);
        for (int i = 0; i < run.passed; i++)
        {
            run.Passed(i, out int place, out uint drawX, out uint drawY);
            if (Accepted(bins, drawX, drawY) is not Vector2 point) continue;
            random.KeepPairs(place + 1);
            return point;
        }
        return null;
    }

    /// <summary>The candidate of two draws, unless some head is too near it.</summary>
    static Vector2? Accepted(HeadBins bins, uint drawX, uint drawY)
    {
        float x = GameRandom.InRange(drawX, Field.SpawnMin, Field.SpawnMax);
        float y = GameRandom.InRange(drawY, Field.SpawnMin, Field.SpawnMax);
        return bins.AnyNear(x, y) ? null : new Vector2(x, y);
    }

    HeadBins FilledHeadBins(List<Player> snakes)
    {
        if (headBins is null || headBins.capacity < snakes.Count) headBins = new HeadBins(Math.Max(snakes.Count, room));
        headBins.Fill(snakes, headsStill: headsCounted);
        headsCounted = true;
        return headBins;
    }
}
