using System.Numerics;

namespace WyrmArena.Replays;

/// <summary>
/// The player's input of one step as the rules read it: the move stick's direction, whether a
/// source steered in the step (the start grace ends on a steer), and whether the match held
/// still (the resume count, a popup over the match) while the clock ran on.
/// </summary>
public readonly record struct ReplayStep(Vector2 direction, bool steered, bool held);
