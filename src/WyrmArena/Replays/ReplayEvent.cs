namespace WyrmArena.Replays;

/// <summary>Something the player did before the arena moved in step <paramref name="frame"/>.</summary>
public readonly record struct ReplayEvent(int frame, ReplayEventKind kind);
