namespace WyrmArena.Replays;

/// <summary>What a mark on the timeline stands for.</summary>
public enum ReplayMarkerKind : byte
{
    /// <summary>The player's snake ate another.</summary>
    Kill = 1,
    /// <summary>A booster started on the player's snake.</summary>
    Booster = 2,
    /// <summary>The player's snake died (or the player left the match).</summary>
    Death = 3,
}
