/*
 * Tries the cell filter of HeadingCone against the exact angle from HeadingAngle.Of on random
 * heads, headings and nearby cells. The filter may let a useless cell through, but it must not
 * drop a cell holding a point inside the cone, so only a cell that is ruled out puts a claim on
 * its points. A second count makes sure the filter does rule out cells that lie clearly behind.
 * The seed is fixed, so a failing case comes back on each run.
 */
using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Control;

namespace WyrmArena.Tests.Collision;

public class HeadingConeTests
{
    /// <summary>
    /// A cell a cone of 45 degrees rules out holds no point the decisions could measure at 45 or
    /// less (one of 90: at 90 or less), and both rule out the cells well behind the head (else they save nothing).
    /// </summary>
    [Fact]
    public void ACellRuledOutHoldsNoPointAheadAndCellsBehindAreRuledOut()
    {
        var random = new Random(5);
        int behind = 0, behindRuledOut = 0;
        for (int n = 0; n < 20_000; n++)
        {
            var head = new Vector3(10 + 80 * random.NextSingle(), 10 + 80 * random.NextSingle(), 0);
            float a = 2 * MathF.PI * random.NextSingle();
            var heading = new Vector2(MathF.Cos(a), MathF.Sin(a));
            HeadingCone ahead = new(head, heading, 45f), front = new(head, heading, 90f);
            // Next leaves out its upper bound, so the cell is at most 6 columns and 6 rows from
            // the head's own.
            int column = (int)head.X + random.Next(-6, 7), row = (int)head.Y + random.Next(-6, 7);
            var middle = new Vector2(column + 0.5f - head.X, row + 0.5f - head.Y);
            bool ruledOut = ahead.SurelyOutside(column, row), ruledBehind = front.SurelyOutside(column, row);
            // More than 2 units behind leaves the whole cell behind the head, since its corners
            // are only about 0.71 from its middle.
            if (Vector2.Dot(middle, heading) < -2f)
            {
                behind++;
                if (ruledOut && ruledBehind) behindRuledOut++;
            }
            for (int k = 0; k < 16; k++)
            {
                // Sixteen points in a 4 by 4 lattice, edges and corners included: k = 7 gives
                // offsets 1 and 1/3.
                var point = new Vector2(column + k % 4 / 3f - head.X, row + k / 4 / 3f - head.Y);
                float angle = HeadingAngle.Of(point, heading);
                Assert.True(!ruledOut || angle > 45f, $"head {head}, heading {heading}, cell ({column}, {row}) at {angle}");
                Assert.True(!ruledBehind || angle > 90f, $"head {head}, heading {heading}, cell ({column}, {row}) at {angle} behind");
            }
        }
        Assert.Equal(behind, behindRuledOut);
    }

    [Fact]
    public void AHeadingOfNoLengthRulesOutNothing()
    {
        Assert.False(new HeadingCone(new Vector3(50, 50, 0), Vector2.Zero, 45f).SurelyOutside(20, 20));
        Assert.False(new HeadingCone(new Vector3(50, 50, 0), Vector2.Zero, 90f).SurelyOutside(20, 20));
    }
}
