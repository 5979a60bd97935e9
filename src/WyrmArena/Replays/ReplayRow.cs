namespace WyrmArena.Replays;

/// <summary>One file of the store: its header, or why it cannot be read (then <see cref="header"/> is none).</summary>
public sealed record ReplayRow(string path, ReplayHeader? header, string? problem)
{
    public bool readable => header is not null;
}
