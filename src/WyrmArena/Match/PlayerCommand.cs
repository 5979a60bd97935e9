namespace WyrmArena.Match;

/// <summary>What the player tells the human's snake to do, from outside the arena's frame: the sticks, keys, buttons and the pause's quit.</summary>
public enum PlayerCommand : byte
{
    BurstStart = 1,
    BurstEnd = 2,
    GrowBooster = 3,
    GhostBooster = 4,
    /// <summary>The player leaves the match: it ends as a death does.</summary>
    Quit = 5,
}
