namespace WyrmArena.Replays;

/// <summary>
/// What a replay file says about its match before the rest is read: enough for a table of runs.
/// <paramref name="timeSurvived"/> is in seconds; <paramref name="bestRank"/> is the best place the
/// snake reached on the leaderboard (1 is the top).
/// </summary>
public sealed record ReplayHeader(int formatVersion, string gameVersion, int seed, DateTimeOffset date, string name, string skin,
    int score, int length, int kills, float timeSurvived, int bestRank, string causeOfDeath);
