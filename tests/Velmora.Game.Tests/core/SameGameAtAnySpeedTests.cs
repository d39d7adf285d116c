namespace Velmora.Game.Tests.Core;

/// <summary>A seeded run plays the same game whatever its speed: only the wall time it takes may differ.</summary>
public sealed class SameGameAtAnySpeedTests
{
    [Theory]
    [InlineData(10f, 1.0 / 60.0, true)]
    [InlineData(100f, 1.0 / 60.0, true)]
    [InlineData(37f, 1.0 / 10.0, false)]
    public void Balance_and_statistics_are_those_of_speed_1_at_one_sixtieth_with_view_work(float speed, double frameStep, bool viewWork) =>
        SameGameRuns.AssertSameAsReference(speed, frameStep, viewWork);
}
