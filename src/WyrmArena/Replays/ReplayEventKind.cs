namespace WyrmArena.Replays;

/// <summary>
/// What the player did in a step besides steering. The first five act on the player's snake and
/// are given again in playback; a pause and an offer taken change nothing in the arena and are
/// kept so the viewer can tell them.
/// </summary>
public enum ReplayEventKind : byte
{
    BurstStart = 1,
    BurstEnd = 2,
    GrowBooster = 3,
    GhostBooster = 4,
    Quit = 5,
    Pause = 6,
    Offer = 7,
}
