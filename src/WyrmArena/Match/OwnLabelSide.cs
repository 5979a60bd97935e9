using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// Which side of its head the player's own name goes: above, unless the body near the head
/// runs upwards, then below, so the name never sits on the snake the player is watching. It
/// changes sides only when the other side is clearly freer, so a wiggle does not make it jump.
/// </summary>
public sealed class OwnLabelSide
{
    /// <summary>The segments behind the head that count: the part of the body next to the name.</summary>
    const int NearSegments = 10;

    internal float side = 1f;

    /// <returns>+1 above the head, -1 below it.</returns>
    public float Side(Player snake)
    {
        var parts = snake.bodyParts;
        if (parts.Count < 2) return side = 1f;
        float headY = parts[0].Position.Y, margin = 0.3f * snake.bodySize;
        int above = 0, below = 0;
        for (int i = 1; i < parts.Count && i <= NearSegments; i++)
        {
            float y = parts[i].Position.Y;
            if (y > headY + margin) above++;
            else if (y < headY - margin) below++;
        }
        if (side > 0f && above > below + 1) side = -1f;
        else if (side < 0f && below > above + 1) side = 1f;
        return side;
    }
}
