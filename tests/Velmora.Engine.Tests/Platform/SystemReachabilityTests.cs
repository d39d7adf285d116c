/*
 * Checks that SystemReachability keeps the system's answer for a refresh period, using a counting
 * probe and a clock set by hand so that no real time has to pass.
 */
using Velmora.Engine.Platform;

namespace Velmora.Engine.Tests.Platform;

public sealed class SystemReachabilityTests
{
    [Fact]
    public void The_system_is_asked_once_per_refresh_period_of_wall_time_and_a_change_shows_after_it()
    {
        var asked = 0;
        var up = true;
        var wall = TimeSpan.Zero;
        var reachability = new SystemReachability(() =>
        {
            asked++;
            return up;
        }, TimeSpan.FromSeconds(3), () => wall);

        // The clock stands still, so a thousand reads must share the first answer.
        for (var i = 0; i < 1000; i++)
        {
            Assert.True(reachability.IsReachable);
        }

        Assert.Equal(1, asked);
        up = false;
        wall = TimeSpan.FromSeconds(2.9);
        Assert.True(reachability.IsReachable);
        // At exactly 3 s the period is over and the probe runs again.
        wall = TimeSpan.FromSeconds(3);
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, asked);
    }
}
