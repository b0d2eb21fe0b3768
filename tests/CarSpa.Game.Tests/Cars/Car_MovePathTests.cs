using CarSpa.Game;

namespace CarSpa.Game.Tests.Cars;

/// <summary>A car 1 unit wide with its pivot 0.2 right of its centre, on a view 4 units wide.</summary>
public class Car_MovePathTests
{
    private const float Width = 4f;
    // d(p): from the left edge (p = -1), centre (0), right edge (1) to the pivot.
    private static float D(int p) => p switch { -1 => 0.7f, 0 => 0.2f, _ => -0.3f };

    [Theory]
    [InlineData(-1, -2.3f)]   // from the left: the right edge touches the left screen edge
    [InlineData(1, 2.7f)]     // from the right: the left edge touches the right screen edge
    public void A_show_starts_fully_outside_the_edge_it_enters_from(int dir, float expected)
    {
        var x = Car_MovePath.EnterFrom(Width, dir, D(-dir));
        Assert.Equal(expected, x, 4);
        var nearEdge = dir < 0 ? x - D(1) : x - D(-1); // where the near edge of the body is
        Assert.Equal(2f * dir, nearEdge, 4);
    }

    [Theory]
    [InlineData(1, 2.7f)]    // a hide to the right ends with the left edge on the right screen edge
    [InlineData(-1, -2.3f)]
    public void A_hide_ends_fully_outside_the_edge_it_leaves_by(int dir, float expected) =>
        Assert.Equal(expected, Car_MovePath.LeaveAt(Width, dir, D(-dir)), 4);

    [Fact]
    public void A_drive_through_from_the_right_leaves_by_the_left()
    {
        var from = Car_MovePath.EnterFrom(Width, 1, D(-1));
        var to = Car_MovePath.LeaveAt(Width, -1, D(1));
        Assert.True(from > 2f);
        Assert.Equal(-2.3f, to, 4);
    }

    [Theory]
    [InlineData(-2.3f, 0.2f, -2.3f, 0f)]     // arriving: silent at the edge
    [InlineData(-2.3f, 0.2f, 0.2f, 1f)]      // full at the parking place
    [InlineData(-2.3f, 0.2f, -1.05f, 0.70711f)] // half way: easeOutSine of 0.5
    [InlineData(-2.3f, 0.2f, 3f, 1f)]        // past the end: clamped
    [InlineData(2.7f, 0.2f, 0.2f, 1f)]       // a hide starts at full volume ...
    [InlineData(2.7f, 0.2f, 2.7f, 0f)]       // ... and ends silent at the edge
    [InlineData(1f, 1f, 1f, 1f)]             // no distance at all: full
    public void The_engine_swells_towards_the_end_of_the_drive(float start, float end, float x, float volume) =>
        Assert.Equal(volume, Car_MovePath.EngineVolume(start, end, x), 4);
}
