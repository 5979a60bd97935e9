namespace WyrmArena.Snake;

/// <summary>One segment of a snake, the head included.</summary>
public sealed class BodyPart : GameObj
{
}
