using System.Numerics;

namespace WyrmArena.Match;

/// <summary>The stretch a head covers keeping its heading: a line segment on the field.</summary>
public readonly record struct StraightWay(Vector2 from, Vector2 to)
{
    /// <summary>The way from <paramref name="from"/> along the unit <paramref name="heading"/> for <paramref name="length"/> units.</summary>
    public static StraightWay Ahead(Vector2 from, Vector2 heading, float length) => new(from, from + heading * length);

    /// <summary>The least distance between a point of this way and a point of the other.</summary>
    public float DistanceTo(StraightWay other)
    {
        if (Crosses(other)) return 0f;
        return MathF.Min(
            MathF.Min(DistanceTo(other.from), DistanceTo(other.to)),
            MathF.Min(other.DistanceTo(from), other.DistanceTo(to)));
    }

    /// <summary>The distance from the point to the nearest point of the way.</summary>
    public float DistanceTo(Vector2 point)
    {
        var along = to - from;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, from + along * t);
    }

    /// <summary>True when the two ways cross properly, each one's ends lying on either side of the other; a touch is found by the end distances.</summary>
    bool Crosses(StraightWay other)
    {
        float a = Side(other.from), b = Side(other.to);
        float c = other.Side(from), d = other.Side(to);
        return a * b < 0f && c * d < 0f;
    }

    /// <summary>Positive on the left of the way, negative on its right, zero on its line.</summary>
    float Side(Vector2 point)
    {
        var along = to - from;
        var off = point - from;
        return along.X * off.Y - along.Y * off.X;
    }
}
