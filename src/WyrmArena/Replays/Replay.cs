namespace WyrmArena.Replays;

/// <summary>
/// One recorded match: its header, the arena's state when it started (<see cref="start"/>, an
/// arena snapshot), the player's input of each step, what the player did besides steering, a
/// state hash after every <see cref="HashEvery"/> steps (<c>hashes[i]</c> after step
/// <c>(i + 1) × HashEvery</c>) and the marks for the timeline.
/// </summary>
public sealed record Replay(ReplayHeader header, byte[] start, ReplayStep[] steps, ReplayEvent[] events, ulong[] hashes,
    IReadOnlyList<ReplayMarker> markers)
{
    /// <summary>Steps between two state hashes: one a second.</summary>
    public const int HashEvery = 60;

    /// <summary>The match's length in steps.</summary>
    public int frames => steps.Length;
}
