/*
 * Checks a clock that scales wall time by a speed, with the wall time supplied by a variable the
 * test moves by hand.
 */
using Tessary.Engine.Timing;

namespace Tessary.Engine.Tests.Timing;

public class RealClockTests
{
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.25)]
    [InlineData(4.0)]
    public void Game_time_runs_at_the_speed_times_the_wall_and_a_change_of_speed_counts_from_then_on(double speed)
    {
        double wall = 10;
        var clock = new RealClock(() => wall) { Speed = speed };
        clock.Tick();
        double start = clock.Time;

        wall += 0.5;
        clock.Tick();
        Assert.Equal(0.5 * speed, clock.Time - start, 9);
        Assert.Equal((float)(0.5 * speed), clock.DeltaTime, 5);

        // At speed 4 the total is 0.5 * 4 + 2 = 4; rescaling the past would give 2.5.
        clock.Speed = 1;
        wall += 2;
        clock.Tick();
        Assert.Equal((0.5 * speed) + 2, clock.Time - start, 9);
        Assert.Equal(2f, clock.DeltaTime, 5);
    }
}
