namespace Velmora.Game.Tests.Core;

/// <summary>A seeded run plays the same game whether or not its frames do the work only a screen needs.</summary>
public sealed class SameGameWithoutViewWorkTests
{
    [Fact]
    public void Frames_without_view_work_give_the_balance_and_statistics_of_frames_with_it() =>
        SameGameRuns.AssertSameAsReference(1f, 1.0 / 60.0, viewWork: false);
}
