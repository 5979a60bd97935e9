namespace WyrmArena.Replays;

/// <summary>A moment worth finding again: <paramref name="frame"/> is the number of steps played before it.</summary>
public readonly record struct ReplayMarker(int frame, ReplayMarkerKind kind);
