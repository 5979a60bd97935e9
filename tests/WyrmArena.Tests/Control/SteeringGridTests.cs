/*
 * Checks the ring of unit directions that steering snaps to. Direction turns a place into a
 * vector, IndexOf finds the place only for a vector that is on the ring, and Snap takes a vector
 * of another length to its nearest place.
 */
using System.Numerics;
using WyrmArena.Control;

namespace WyrmArena.Tests.Control;

public class SteeringGridTests
{
    [Fact]
    public void EveryPlaceOfTheRingIsFoundAgainFromItsDirection()
    {
        for (int k = 0; k < SteeringGrid.Directions; k++)
        {
            var d = SteeringGrid.Direction(k);
            Assert.Equal(k, SteeringGrid.IndexOf(d));
            Assert.InRange(d.Length(), 0.99999f, 1.00001f);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    public void TheAxesAreExact(float x, float y) => Assert.True(SteeringGrid.SameBits(new Vector2(x, y), SteeringGrid.Snap(new Vector2(x, y) * 3f)));

    [Fact]
    public void ADirectionSnapsToTheNearestPlaceAndOffTheRingIsNoPlace()
    {
        var off = Vector2.Normalize(new Vector2(0.6f, 0.8f));
        var snapped = SteeringGrid.Snap(off);
        Assert.InRange(MathF.Acos(Vector2.Dot(off, snapped)), 0f, MathF.PI / SteeringGrid.Directions + 1e-4f);
        // This vector has unit length but lies between two places, so length alone does not make
        // it a place.
        Assert.Equal(-1, SteeringGrid.IndexOf(off));
        Assert.Equal(-1, SteeringGrid.IndexOf(Vector2.Zero));
        Assert.Equal(Vector2.Zero, SteeringGrid.Snap(Vector2.Zero));
    }
}
