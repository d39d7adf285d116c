using Velmora.Game.Management;

namespace Velmora.Game.Tests.Management;

public sealed class WelcomeRewardControllerTests
{
    [Fact]
    public void Every_proposal_runs_all_taken_or_skipped_callbacks_in_order()
    {
        var reward = new WelcomeRewardController();
        var calls = new List<string>();
        reward.SetOnTakenOrSkipped(() => calls.Add("popups"));
        reward.SetOnTakenOrSkipped(() => calls.Add("upgrade offer"));

        reward.Propose();
        Assert.Equal(new[] { "popups", "upgrade offer" }, calls);

        // A return from the background proposes again; subscribers hear it again.
        reward.Propose();
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void Nothing_is_due_after_no_saved_visit()
    {
        var reward = new WelcomeRewardController();

        reward.Propose();

        Assert.Equal(0, reward.AbsentTimeSeconds);
        Assert.Equal(0, ((IAbsentInfo)reward).AbsentTimeSeconds);
        Assert.True(reward.IsRewardTaken);
        Assert.False(reward.IsRewardShown);
    }

    [Fact]
    public void Skip_runs_the_callbacks()
    {
        var reward = new WelcomeRewardController();
        var count = 0;
        reward.SetOnTakenOrSkipped(() => count++);

        reward.Skip();

        Assert.Equal(1, count);
    }
}
