namespace WyrmArena.Match;

/// <summary>The arena's snake id counter: each computer snake takes the next value (2, 3, 4, ...), never one used before.</summary>
public sealed class SnakeIds
{
    /// <summary>The id given last; 1 is the human's.</summary>
    public int last = 1;
}
