namespace WyrmArena.Progression;

/// <summary>Which skin list an id refers to; stored as the worn skin's type index.</summary>
public enum SnakeType
{
    premium = 0,
    veteran = 1,
}
