/*
 * Covers how the management window is opened, what its marketing tab shows and how tutorial mode
 * restricts it, each test on its own booted game. Some tests feed the marketing tab rows and
 * progress directly to pin down bar shares and texts. Others go in through a tap on the office or
 * the HUD button, so that the window, the panel controller and the wallet take part. What is open
 * is read from ViewHolder.CurrentPanel and from the active state of each tab's scene object.
 */
using System.Numerics;
using Velmora.Content.City;
using Velmora.Content.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.Presentation;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>The management window, its marketing tab and the HUD button, in the booted game.</summary>
public sealed class ManagementWindowTests : IDisposable
{
    private readonly ManagementRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Pairs the modifiers with the window's tiles by position, so a test may pass no more
    /// modifiers than there are tiles. Callers also rely on MarkSoft being the second tile.
    /// </summary>
    private static List<MarketingCampaignData> Rows(params float[] mods) => mods.Select((mod, i) => new MarketingCampaignData
    {
        CampaignID = ManagementWindowBuilder.Tiles[i].Id,
        Timer = 15,
        Price = 10,
        PriceType = "soft",
        EntryMod = mod,
    }).ToList();

    [Fact]
    public void A_tap_on_the_office_opens_the_window_on_its_buildings_tab()
    {
        // Aims three units above the office's plan position. The camera is moved there first, and
        // frames are run, so that the point can be projected to a place on the screen.
        var at = CityPlan.Management + new Vector3(0f, 3f, 0f);
        ((CameraController)_rig.Holder.GetController<ICamera>()!).SetPosition(at);
        _rig.Game.Frames(2);
        // Projected only after the camera has moved, since the screen point depends on where the
        // camera now stands.
        var p = Camera.MainOf(_rig.Game.Engine)!.WorldToScreenPoint(at);

        MainSceneTaps.Click(_rig.Game, new Vector2(p.X, p.Y));

        Assert.Same(_rig.Window, ViewHolder.CurrentPanel);
        Assert.True(_rig.Window.BuildingTab!.SceneObject.ActiveSelf);
        Assert.False(_rig.Marketing.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_overall_bar_is_the_running_share_of_all_modifiers_and_a_running_tile_counts_down_in_whole_seconds()
    {
        var tab = _rig.Marketing;
        // MarkSoft holds 0.2 of a total of 0.6, so with it alone running the overall bar is a
        // third full.
        tab.SetMarketingCampaignPrices(Rows(0.1f, 0.2f, 0.3f));
        tab.SetMarketingCampaignStatus(true, "MarkSoft");

        Assert.Equal(0.2f / 0.6f, tab.OverallBar!.BarImage!.FillAmount, 4);
        Assert.Equal("Running: 1 of 3", tab.ActiveCount!.Text);
        Assert.Equal(LocalizationController.Localize("market.description.MarkSoft"), tab.Description!.Text);

        // Takes elapsed and total seconds. With 125.7 seconds left the text cuts the fraction and
        // reads 2:05, not 2:06, while the bar keeps it: 125.7 / 900 is about 0.14.
        tab.ProcessActiveMarketingCampaign("MarkSoft", 900f - 125.7f, 900f);
        var tile = tab.Tile("MarkSoft")!;
        Assert.Equal("2:05", tile.Bar!.ValueText!.Text);
        Assert.Equal(125.7f / 900f, tile.Bar.BarImage!.FillAmount, 4);
        Assert.True(tile.RunningMark!.ActiveSelf);
        Assert.False(tile.SoftButton!.SceneObject.ActiveSelf);

        // Nothing to measure against gives an empty bar, not a full one.
        tab.SetMarketingCampaignPrices(Rows(0f, 0f, 0f));
        tab.SetMarketingCampaignStatus(false, "MarkSoft");
        // This overload takes the length of an idle campaign in minutes, so 15 reads 15:00, unlike
        // the call above, which takes seconds.
        tab.SetMarketingCampaignStatus("MarkSoft", 15f);
        Assert.Equal(0f, tab.OverallBar.BarImage.FillAmount);
        Assert.Equal(0f, tile.Bar.BarImage.FillAmount);
        Assert.Equal("15:00", tile.Bar.ValueText.Text);
        Assert.True(tile.SoftButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_tiles_show_their_price_type_and_the_window_hands_them_the_latest_prices_on_opening()
    {
        // Set to the other value beforehand, so that finding MainMenu later proves the HUD button
        // wrote it.
        _rig.Marketing.ActivationSource = ActivateMarketingPanelSource.Offer;
        _rig.HudButton.Button!.Press();
        Assert.Same(_rig.Window, ViewHolder.CurrentPanel);
        Assert.True(_rig.Marketing.SceneObject.ActiveSelf);
        Assert.Equal(ActivateMarketingPanelSource.MainMenu, _rig.Marketing.ActivationSource);
        Assert.Equal("MarkAds", _rig.Marketing.SelectedCampaign!.Id);

        var ads = _rig.Marketing.Tile("MarkAds")!;
        var soft = _rig.Marketing.Tile("MarkSoft")!;
        var hard = _rig.Marketing.Tile("MarkHard")!;
        Assert.True(ads.AdButton!.SceneObject.ActiveSelf);
        Assert.True(hard.HardButton!.SceneObject.ActiveSelf);
        Assert.Equal(40d, hard.HardButton.CurrentValue);
        var max = _rig.Holder.GetController<IGetCityIncome>()!.MaxIncomePerMinute;
        // The coin price is eight times this income, so a maximum of zero would let the next check
        // pass on 0 = 0.
        Assert.True(max > 0);
        Assert.Equal(8 * max, soft.SoftButton!.CurrentValue, 6);
        Assert.Equal("+25% visitors", soft.EffectText!.Text);
        Assert.Equal("10:00", ads.Bar!.ValueText!.Text);

        // A tap on another tile selects it; its buy button starts it once paid.
        soft.SelectButton!.Press();
        Assert.Same(soft, _rig.Marketing.SelectedCampaign);
        // One coin more than the price, so a balance of 1 afterwards shows that exactly the price
        // was taken.
        _rig.SetSoft(8 * max + 1);
        soft.SoftButton.ActualButton!.Press();
        Assert.True(_rig.Management.IsCampaignActive("MarkSoft"));
        Assert.Equal(1d, _rig.Wallet.SoftCurrBalance, 3);
        Assert.Equal("Running: 1 of 3", _rig.Marketing.ActiveCount!.Text);

        // Opened from the statistics tab the marketing tab keeps the source it had.
        _rig.Marketing.ActivationSource = ActivateMarketingPanelSource.Offer;
        _rig.Window.ActivateStatsTab();
        _rig.Window.ActivateMarketingTab();
        Assert.Equal(ActivateMarketingPanelSource.Offer, _rig.Marketing.ActivationSource);
    }

    [Fact]
    public void In_tutorial_mode_only_the_marketing_tab_opens_and_only_the_free_coin_campaign_can_be_taken()
    {
        var window = _rig.Window;
        window.Activate();
        window.ActivateMarketingTab();
        // Step 1 holds the window on the marketing tab that is already open and locks all coin
        // buttons, though MarkSoft already shows its price of 0.
        window.EnableMarketingTutorialStep(1);

        // These presses go to the other tabs' own buttons, which stay in place but must not switch
        // the tab.
        window.BuildingButtons[0].Press();
        window.StatsButtons[0].Press();
        Assert.True(_rig.Marketing.SceneObject.ActiveSelf);
        Assert.False(window.BuildingTab!.SceneObject.ActiveSelf);
        Assert.False(window.StatisticsTab!.SceneObject.ActiveSelf);

        var soft = _rig.Marketing.Tile("MarkSoft")!;
        Assert.All(_rig.Marketing.Tiles, t => Assert.False(t.SoftButton!.Interactable));
        Assert.Equal(0d, soft.SoftButton!.CurrentValue);

        // Step 2 unlocks the free coin campaign, and the advert tile stays locked.
        window.EnableMarketingTutorialStep(2);
        Assert.True(soft.SoftButton.Interactable);
        Assert.False(_rig.Marketing.Tile("MarkAds")!.AdButton!.Interactable);

        // Step 0 leaves tutorial mode, after which the same statistics button works again.
        window.EnableMarketingTutorialStep(0);
        window.StatsButtons[0].Press();
        Assert.True(window.StatisticsTab.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Selecting_a_campaign_without_a_tile_is_a_scene_fault_named_in_the_error()
    {
        // An unknown id must throw with that id in the message; a silent return would hide a tile
        // missing from the scene.
        var error = Assert.Throws<InvalidOperationException>(() => _rig.Marketing.SelectCampaign("MarkNone"));
        Assert.Equal("Campaign holder not found for MarkNone", error.Message);
    }

    [Fact]
    public void The_first_tile_is_enabled_and_every_tile_names_a_campaign_of_the_table()
    {
        var tiles = _rig.Marketing.Tiles;
        Assert.True(tiles[0].Enabled);
        var rows = _rig.PanelController.CurrentPrices!.Select(r => r.CampaignID).ToList();
        // Checked from tile to table: a tile without a row fails here, whereas a row without a
        // tile would pass.
        Assert.All(tiles, t => Assert.Contains(t.Id, rows));
        Assert.Contains(MarketingIds.Ads, rows);
        Assert.Contains(MarketingIds.Soft, rows);
        Assert.All(tiles, t => Assert.NotNull(_rig.Marketing.Tile(t.Id)));
    }
}
