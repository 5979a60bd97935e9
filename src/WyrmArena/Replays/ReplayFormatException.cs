namespace WyrmArena.Replays;

/// <summary>A file that is no replay this game can read; the message is one line a player can read.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
