/*
 * Opens the placeholder window once for each place key in a booted game and compares its title and
 * body with the rows of the localization table. The expected language follows
 * LocalizationController.IsRu, so the test does not depend on which language the game starts in.
 */
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>The placeholder window's texts come from the text table, in both languages.</summary>
public sealed class PlaceholderTextsTests
{
    /// <summary>
    /// A new place key has to be added here by hand to be covered.
    /// </summary>
    public static TheoryData<string> PlaceKeys => new()
    {
        PlaceholderPanel.Parking, PlaceholderPanel.Hyperloop, PlaceholderPanel.TicketHall, PlaceholderPanel.Building,
        PlaceholderPanel.BuildSpot, PlaceholderPanel.Sight,
        PlaceholderPanel.RestZone, PlaceholderPanel.Prestige,
    };

    [Theory]
    [MemberData(nameof(PlaceKeys))]
    public void Every_place_opens_the_window_with_its_name_and_the_soon_line_from_the_text_table(string placeKey)
    {
        using var game = new TestGame();
        game.Frames(3);
        var name = LocalizationController.GetRow(PlaceholderPanel.NameKeyPrefix + placeKey);
        var soon = LocalizationController.GetRow(PlaceholderPanel.SoonKey);
        Assert.NotNull(name);
        Assert.NotNull(soon);
        // Both languages are checked for content here, because the window comparison below sees
        // only the current one.
        Assert.False(string.IsNullOrWhiteSpace(name!.RUText) || string.IsNullOrWhiteSpace(name.ENText));

        PlaceholderPanel.Open(placeKey);

        var window = Assert.IsAssignableFrom<PlaceholderPanel>(ViewHolder.CurrentPanel);
        var russian = LocalizationController.IsRu;
        Assert.Equal(russian ? name.RUText : name.ENText, window.Title);
        Assert.Equal("", window.Subtitle);
        Assert.Equal(russian ? soon!.RUText : soon!.ENText, window.Body);
    }
}
