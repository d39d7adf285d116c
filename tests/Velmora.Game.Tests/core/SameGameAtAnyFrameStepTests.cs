namespace Velmora.Game.Tests.Core;

/// <summary>A seeded run plays the same game whatever its frame step.</summary>
public sealed class SameGameAtAnyFrameStepTests
{
    [Fact]
    public void Steps_of_a_tenth_give_the_balance_and_statistics_of_steps_of_one_sixtieth() =>
        SameGameRuns.AssertSameAsReference(1f, 1.0 / 10.0, viewWork: true);
}
