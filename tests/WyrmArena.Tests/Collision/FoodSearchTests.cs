/*
 * Compares two ways of choosing a computer snake's target over 300 random arenas with ten looks in
 * each. EatingChoice and AttackChoice are filled by VisitFoodNear, while the Plain methods loop
 * over the list from GetNearObjects and serve as the reference. Both must agree on the exact
 * position, or on finding none. The seed is fixed, so a failing arena comes up again on the next
 * run.
 */
using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Collision;

/// <summary>
/// The computer snakes' choices through the grid's food visit, which passes over cells, against
/// the plain rules over the whole near-objects list.
/// </summary>
[Collection("Scene")]
public class FoodSearchTests
{
    [Fact]
    public void TheVisitedChoicesAreThoseOfThePlainRules()
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        var random = new Random(11);
        var near = new List<ColInfo>();
        for (int arena = 0; arena < 300; arena++)
        {
            // One host serves all the arenas, so the pellets of the last one must go first.
            grid.Empty();
            var centre = new Vector2(random.Next(0, 100), random.Next(0, 100));
            // Sparse to crowded, on whole points (ties of distance) and anywhere, near the field's edges too.
            int pellets = random.Next(0, 120);
            for (int i = 0; i < pellets; i++)
            {
                // Offsets run from -16 to 16, so some pellets fall beyond the search range of 15.
                var at = centre + new Vector2(random.Next(-16, 17), random.Next(-16, 17));
                if (random.Next(2) == 0) at += new Vector2(random.NextSingle(), random.NextSingle());
                var type = random.Next(3) == 0 ? EatableType.deadEatable : EatableType.randomEatable;
                Arena.Food(grid, Math.Clamp(at.X, 1, 98), Math.Clamp(at.Y, 1, 98), type);
            }
            for (int look = 0; look < 10; look++)
            {
                var head = new Vector3(Math.Clamp(centre.X + random.Next(-6, 7) + random.NextSingle(), 0, 100),
                    Math.Clamp(centre.Y + random.Next(-6, 7) + random.NextSingle(), 0, 100), 0);
                // Along an axis, or any way.
                var heading = look % 3 == 0 ? Angles.Rotate(Vector2.UnitX, 90 * random.Next(4)) : Angles.Rotate(Vector2.UnitX, 360 * random.NextSingle());

                // The choice goes in by ref because it gathers its result during the visit;
                // TryGetTarget is read only afterwards.
                var eating = new EatingChoice(head, heading);
                grid.VisitFoodNear(head, heading, 15, ref eating);
                // GetNearObjects appends, so pellets from the search before would otherwise count
                // again.
                near.Clear();
                grid.GetNearObjects(head, near, 15);
                bool found = eating.TryGetTarget(out var target);
                Assert.Equal(PlainEatingChoice(near, head, heading), found ? target : null);

                var attack = new AttackChoice(head, heading);
                grid.VisitFoodNear(head, heading, 5, ref attack);
                // Up to 10 units away on each axis. A corner such as (10, 10) is about 14.1 away
                // and so out of an attack's reach.
                var boosters = new[] { new Vector3(head.X + random.Next(-10, 11), head.Y + random.Next(-10, 11), 0) };
                // Boosters come after the food, as in the plain rule, because a booster has to
                // beat the angle of the remains already found.
                foreach (var b in boosters) attack.SeeBooster(b);
                near.Clear();
                grid.GetNearObjects(head, near, 5);
                Assert.Equal(PlainAttackChoice(near, boosters, head, heading), attack.found ? attack.target : null);
            }
        }
    }

    /// <summary>Remains within 30 degrees (both angle and distance improving), else the nearest within 45, else the nearest.</summary>
    static Vector2? PlainEatingChoice(List<ColInfo> near, Vector3 head, Vector2 heading)
    {
        Vector2? remains = null, ahead = null, nearest = null;
        float remainsAngle = 30, remainsDistance = 10000, aheadDistance = 10000, nearestDistance = 10000;
        foreach (var e in near)
        {
            var offset = new Vector2(e.Position.X - head.X, e.Position.Y - head.Y);
            float distance = offset.Length(), angle = HeadingAngle.Of(offset, heading);
            // Both values must improve, so the result depends on the order of the list. After
            // remains at 20 degrees and 4 units, a pellet at 10 degrees and 6 units is refused,
            // and so is one at 25 degrees and 2 units.
            if (e.eateabType == EatableType.deadEatable && angle < remainsAngle && distance < remainsDistance)
                (remains, remainsAngle, remainsDistance) = (e.Position, angle, distance);
            if (angle < 45 && distance < aheadDistance) (ahead, aheadDistance) = (e.Position, distance);
            // The strict comparison keeps the first of several pellets at equal distance, so the
            // visit has to settle ties in the same way.
            if (distance < nearestDistance) (nearest, nearestDistance) = (e.Position, distance);
        }
        return remains ?? ahead ?? nearest;
    }

    /// <summary>Remains under 90 degrees and 5 units (both improving), then a booster at a smaller angle within 10.</summary>
    static Vector2? PlainAttackChoice(List<ColInfo> near, Vector3[] boosters, Vector3 head, Vector2 heading)
    {
        Vector2? candidate = null;
        // These starting values are also the limits, and the comparisons are strict: remains at
        // exactly 90 degrees or 5 units do not count.
        float bestAngle = 90, bestDistance = 5;
        foreach (var e in near)
        {
            var offset = new Vector2(e.Position.X - head.X, e.Position.Y - head.Y);
            float distance = offset.Length(), angle = HeadingAngle.Of(offset, heading);
            if (e.eateabType == EatableType.deadEatable && angle < bestAngle && distance < bestDistance)
                (candidate, bestAngle, bestDistance) = (e.Position, angle, distance);
        }
        foreach (var b in boosters)
        {
            var offset = new Vector2(b.X - head.X, b.Y - head.Y);
            float angle = HeadingAngle.Of(offset, heading);
            // Only the angle has to improve. With remains chosen at 40 degrees and 3 units, a
            // booster at 30 degrees and 8 units takes over, but one at 50 degrees does not.
            if (angle < bestAngle && offset.Length() < 10) (candidate, bestAngle) = (new Vector2(b.X, b.Y), angle);
        }
        return candidate;
    }
}
