/*
 * Tests two views made straight from their resource paths, without going through the management
 * window. The constructor runs three frames so that the panel holder can be found; Make then
 * places a template under it, and the test drives the view through its setters and reads the
 * labels back.
 */
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>The building views the management window makes from their templates: build entries and statistics rows.</summary>
public sealed class ManagementBuildingViewsTests : IDisposable
{
    private readonly TestGame _game = new();

    public ManagementBuildingViewsTests() => _game.Frames(3);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Activates the new object and runs a frame before handing out its component, so the view has
    /// started up when the test uses it. A path that lacks the component yields null, which fails
    /// at the first use.
    /// </summary>
    private T Make<T>(string path) where T : class
    {
        var canvas = ViewHolder.GetView<PanelHolder>()!.SceneObject;
        var made = _game.Engine.Resources.Instantiate(path, canvas)!;
        made.SetActive(true);
        _game.Frames(1);
        return made.GetComponent<T>()!;
    }

    [Fact]
    public void A_build_entry_shows_a_building_of_another_city_as_unavailable_and_a_bought_one_with_its_check()
    {
        var entry = Make<BuildBuildingUIView>(BundleController.BuildBuildingUiViewPath);
        entry.Init();
        var bought = new List<string>();
        entry.SetId("building3");
        entry.SetBuildingPurchaseCallBack(bought.Add);
        entry.SetBuildingName("Expo centre");
        entry.SetDescriptionText("Exhibitions");
        entry.SetBuildCost(2500);
        // Remembered before the entry is greyed, to check that this colour comes back later.
        var ownName = entry.NameText!.Color;

        entry.SetAvailable(false);
        Assert.Equal("Opens in the next city", entry.DescriptionText!.Text);
        Assert.Equal(entry.UnavailableColor, entry.NameText.Color);
        Assert.Equal(ButtonStatus.Unavailable, entry.BuildButton!.Status);

        // The notice about the next city only covers the description: the text set earlier returns
        // without being set again.
        entry.SetAvailable(true);
        Assert.Equal("Exhibitions", entry.DescriptionText.Text);
        Assert.Equal(ownName, entry.NameText.Color);
        // Tells the buttons of a balance of 5000 without touching the wallet. It is above the cost
        // of 2500, so the press goes through and the callback receives the id given to SetId.
        DefaultMoneyButton.OnSoftCurrencyChanged(5000);
        entry.BuildButton.ActualButton!.Press();
        Assert.Equal(new[] { "building3" }, bought);

        entry.EnableCheckMark();
        Assert.True(entry.CheckMark!.ActiveSelf);
        Assert.False(entry.BuildButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_statistics_row_shows_its_numbers_in_short_notation_and_keeps_the_income()
    {
        var row = Make<BuildingStatisticsView>(BundleController.BuildingStatisticsViewPath);
        row.Initiate("Cafe", null);
        Assert.False(row.MostMark!.ActiveSelf);

        // The income is shortened for display only: 123456.7 / 1000 is 123.4567, shown as 123.5K,
        // while GetIncomePerMinute returns the full number.
        row.SetParameters(3, 2.25f, 123456.7, 8.5f);

        Assert.Equal("3", row.LevelText!.Text);
        Assert.Equal("2.25", row.CostText!.Text);
        Assert.Equal("123.5K", row.IncomeText!.Text);
        Assert.Equal(123456.7, row.GetIncomePerMinute());
        row.SetEffectivity(true, false);
        Assert.True(row.MostMark.ActiveSelf);
        Assert.False(row.LeastMark!.ActiveSelf);
    }
}
