using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>Lines drawn over the field in developer mode; cleared every frame.</summary>
public sealed class DebugDraw
{
    public readonly record struct Line(Vector3 from, Vector3 to, Color color);

    readonly List<Line> lines = new(64);

    public bool enabled { get; set; }
    public IReadOnlyList<Line> Lines => lines;

    public void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        if (enabled) lines.Add(new Line(from, to, color));
    }

    public void Clear() => lines.Clear();
}
