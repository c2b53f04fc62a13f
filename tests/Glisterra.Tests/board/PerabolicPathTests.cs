/*
 * Checks the shape and timing of a piece's flight to a target. The bend test reads the three
 * points of a path directly; the others start a flight with FollowTarget, step a headless engine
 * and read the object's place and scale at chosen moments.
 */
namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class PerabolicPathTests
{
    /// <summary>
    /// In these rows the bend takes a share of the target's x and the same share of its y turned
    /// negative: an eighth with changeZ, so (4, 8) gives (0.5, -1), and a half without, giving (2,
    /// -4).
    /// </summary>
    [Theory]
    [InlineData(true, 4f, 8f, 0f, 0.5f, -1f, -30f)]
    [InlineData(false, 4f, 8f, 2f, 2f, -4f, 0f)]
    [InlineData(false, -2f, 4f, -5f, -1f, -2f, -5f)]
    public void The_bend_lies_beyond_the_start_away_from_the_target(bool changeZ, float tx, float ty, float tz, float bx, float by, float bz)
    {
        var path = PerabolicPath.Path(Vector3.Zero, new Vector3(tx, ty, tz), changeZ);
        Assert.Equal(new Vector3(bx, by, bz), path[1]);
        Assert.Equal(changeZ ? new Vector3(0, 0, -30) : Vector3.Zero, path[0]);
        Assert.Equal(changeZ ? new Vector3(tx, ty, -30) : new Vector3(tx, ty, tz), path[2]);
    }

    /// <summary>
    /// Both flights take 0.075 s per unit: (6, 8) is 10 away, so 0.75 s. Growth fills the last 0.3
    /// s and so starts at 0.45 s, or at once on a shorter flight.
    /// </summary>
    [Theory]
    [InlineData(6f, 8f, 0.75f, 0.45f)]
    [InlineData(0f, 2f, 0.15f, 0f)]
    public void A_curved_flight_takes_its_time_from_the_distance_and_grows_for_its_last_part(float tx, float ty, float seconds, float growFrom)
    {
        var engine = Engine.CreateHeadless();
        var obj = new GameObject("flying");
        // The 5 s passed here must not count, since a curved flight is timed by its distance.
        PerabolicPath.FollowTarget(obj, MovePath.Perabolic, new Vector3(tx, ty, 0f), 5f, Vector3.One, null);
        if (growFrom > 0)
        {
            engine.Step(growFrom - 0.02);
            Assert.Equal(1f, obj.LocalScale.X);
            Assert.NotEqual(new Vector2(tx, ty), new Vector2(obj.Position.X, obj.Position.Y));
        }
        engine.Step(seconds - Math.Max(0, growFrom - 0.02) - 0.02);
        Assert.True(obj.LocalScale.X > 1f);
        Assert.NotEqual(new Vector2(tx, ty), new Vector2(obj.Position.X, obj.Position.Y));
        // The clock stands 0.02 s before the landing; this step takes it 0.02 s past.
        engine.Step(0.04);
        Assert.Equal(new Vector3(tx, ty, PerabolicPath.FlightDepth), obj.Position);
        // the growth always lasts 0.3 s, so a short flight lands before it is full grown
        engine.Step(Math.Max(0, PerabolicPath.ArrivalSeconds - seconds));
        Assert.Equal(PerabolicPath.ArrivalScale, obj.LocalScale.X, 5);
        Assert.Equal(PerabolicPath.ArrivalScale, obj.LocalScale.Y, 5);
    }

    [Fact]
    public void A_curved_flight_first_swings_away_from_the_target()
    {
        var engine = Engine.CreateHeadless();
        var obj = new GameObject("flying");
        PerabolicPath.FollowTarget(obj, MovePath.Perabolic, new Vector3(0f, 10f, 0f), 0f, Vector3.One, null);
        engine.Step(0.1);
        Assert.True(obj.Position.Y < 0f);
    }

    [Fact]
    public void A_straight_flight_takes_the_given_time()
    {
        var engine = Engine.CreateHeadless();
        var obj = new GameObject("flying");
        PerabolicPath.FollowTarget(obj, MovePath.Linear, new Vector3(3f, 1f, 2f), 0.5f, Vector3.One, null);
        engine.Step(0.25);
        Assert.NotEqual(new Vector3(3f, 1f, 2f), obj.Position);
        // Ends at 0.51 s, just over the 0.5 s given.
        engine.Step(0.26);
        Assert.Equal(new Vector3(3f, 1f, 2f), obj.Position);
    }
}
