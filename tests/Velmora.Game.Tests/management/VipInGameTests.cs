/*
 * Boots the main scene and checks that one watched advert doubles the income boost and fills one
 * mark, then that the panel caps its marks while the advert name counts on. Both tests look views
 * up through the static ViewHolder, so the TestGame has to be booted and run for a moment first.
 */
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>The VIP campaign in the booted main scene, driven through its HUD button and its panel.</summary>
public sealed class VipInGameTests
{
    [Fact]
    public void A_watched_advert_in_the_vip_panel_doubles_the_city_income()
    {
        using var game = new TestGame();
        game.Seconds(1.5);
        var boost = game.Root!.Holder!.GetController<IIncomeBoost>()!;
        // Read before the advert, because the assertion compares against twice this value and not
        // a fixed boost.
        var before = boost.IncomeBoost;

        ViewHolder.GetView<ActivateVipButton>()!.Button!.Press();
        var panel = ViewHolder.GetView<VipCampaignPanel>()!;
        Assert.Same(panel, ViewHolder.CurrentPanel);
        Assert.Equal("+30 min", panel.VipButton!.CurrentText);
        panel.VipButton.SceneObject.GetComponent<Button>()!.Press();
        game.Frames(3);

        Assert.Equal(2 * before, boost.IncomeBoost);
        Assert.Equal(1, panel.PressedMarks);
        Assert.True(ViewHolder.GetView<ActivateVipButton>()!.TimerObject!.ActiveSelf);
        game.Seconds(1);
        Assert.NotEmpty(ViewHolder.GetView<ActivateVipButton>()!.Timer!.TimerText!.Text);
    }

    [Fact]
    public void The_panel_holds_a_mark_for_every_advert_before_a_reward_and_a_larger_stored_count_fills_them()
    {
        using var game = new TestGame();
        game.Frames(3);
        var panel = ViewHolder.GetView<VipCampaignPanel>()!;
        var countReward = ShippedTables.Container<VipDataContainer>().VipCampaign.CountReward;

        Assert.True(panel.MarkCount >= countReward - 1);
        // With a CountReward of 5 this passes 9: the marks stop at MarkCount, but the advert name
        // takes the uncapped count plus one, "vip_10".
        panel.SetPressedCount(countReward + 4);
        Assert.Equal(panel.MarkCount, panel.PressedMarks);
        Assert.Equal("vip_" + (countReward + 5), panel.AdInfo.objectName);
    }
}
