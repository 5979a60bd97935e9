using WyrmArena.Match;

namespace WyrmArena.Replays;

/// <summary>
/// What the player did in a step besides steering. The first five are the <see cref="PlayerCommand"/>s
/// of the same numbers, given again in playback; a pause and an offer taken change nothing in the arena and are
/// kept so the viewer can tell them.
/// </summary>
public enum ReplayEventKind : byte
{
    BurstStart = (byte)PlayerCommand.BurstStart,
    BurstEnd = (byte)PlayerCommand.BurstEnd,
    GrowBooster = (byte)PlayerCommand.GrowBooster,
    GhostBooster = (byte)PlayerCommand.GhostBooster,
    Quit = (byte)PlayerCommand.Quit,
    Pause = 6,
    Offer = 7,
}
