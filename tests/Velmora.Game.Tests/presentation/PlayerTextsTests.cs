/*
 * Walks through the game's screens in English and Russian and inspects the text a player would
 * see. Screens supplies the language and screen pairs, Open brings the wanted screen up and
 * asserts that it is active, and ShownTexts gathers the visible lines. Each line then has to pass
 * the regular expressions at the end of the class. A new screen needs both a name in Screens and a
 * case in Open, since an unknown name leaves just the plain city on view.
 */
using System.Text.RegularExpressions;
using Velmora.Content.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.City.Windows;

namespace Velmora.Game.Tests.Presentation;

/// <summary>
/// What a player reads on each screen the game has so far, in each language: every text on screen is a finished
/// text of that language, never a text key, an unfilled placeholder or a word of the other language.
/// </summary>
public sealed partial class PlayerTextsTests
{
    /// <summary>Latin words a Russian player still reads: the game's own name and Wi-Fi.</summary>
    private static readonly HashSet<string> LatinInRussian = new(StringComparer.Ordinal) { "Velmora", "City", "Wi", "Fi" };

    /// <summary>
    /// Two languages times eleven screens give 22 cases, each with its own game.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "en", "ru" })
        {
            foreach (var screen in new[] { "privacy", "city", "hall", "building", "site", "citymap", "quit", "placeholder", "carpark", "hyperloop", "restzone" })
            {
                data.Add(language, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_screen_is_a_finished_text_of_the_players_language(string language, string screen)
    {
        // The privacy screen is reached through the loading scene, while the other screens start
        // without it. The language goes in as a setting so that it is in force from the start.
        using var game = new TestGame(throughLoadingScene: screen == "privacy", settings: new Dictionary<string, string> { [LocalizationController.LanguageConfigKey] = language });
        if (screen == "privacy")
        {
            game.Seconds(3);
        }
        else
        {
            Open(game, screen);
        }

        var texts = ShownTexts(game);
        // Without this check, a screen that showed no text at all would pass the loop below.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            Assert.False(LocalizationController.GetRow(text) != null || KeyLike().IsMatch(text), $"a text key is shown on {screen}: {text}");
            // Searching for the opening part alone also catches placeholders with a format, such
            // as {0:N0}.
            Assert.False(text.Contains("{0", StringComparison.Ordinal), $"an unfilled placeholder is shown on {screen}: {text}");
            if (language == "ru")
            {
                // Only words outside the allowed set count, so a line with Wi-Fi passes: the
                // hyphen splits it into Wi and Fi, and both are listed.
                var english = LatinWord().Matches(text).Select(m => m.Value).Where(w => !LatinInRussian.Contains(w)).ToArray();
                Assert.True(english.Length == 0, $"English on the Russian {screen} screen: {text}");
            }
            else
            {
                Assert.False(Cyrillic().IsMatch(text), $"Russian on the English {screen} screen: {text}");
            }
        }
    }

    private static void Open(TestGame game, string screen)
    {
        var rig = new BuildingWindowRig(game);
        // The name "city" has no case on purpose: it falls through to the final wait and shows the
        // main scene with no window opened.
        switch (screen)
        {
            case "hall":
                MainSceneTaps.Click(game, MainSceneTaps.TicketHall(game));
                Assert.True(rig.Game.Root!.Holder!.GetController<ITicketWindowPanel>() is TicketWindowPanelController { View.Activated: true });
                break;
            case "building":
                rig.Open("building1");
                Assert.True(rig.View.Activated);
                break;
            case "site":
                rig.Popup.ActivateBuildSpotPopup("building2");
                game.Frames(2);
                Assert.True(rig.PopupView.Activated);
                break;
            case "citymap":
                Hud(game, "PrestigeButton").Press();
                game.Frames(2);
                Assert.True(ViewHolder.GetView<PrestigePanelView>()!.Activated);
                break;
            case "placeholder":
                PlaceholderPanel.Open(PlaceholderPanel.Parking);
                Assert.True(PlaceholderPanel.Find()!.Activated);
                break;
            case "carpark":
                var parking = (ParkingPanelController)game.Root!.Holder!.GetController<IParkingPanel>()!;
                parking.ActivateParkingView();
                game.Frames(2);
                Assert.True(parking.View!.Activated);
                break;
            case "hyperloop":
                var hyperloop = (HyperloopPanelController)game.Root!.Holder!.GetController<IHyperloopPanelController>()!;
                hyperloop.ActivateHyperloopPanelView();
                game.Frames(2);
                Assert.True(hyperloop.View!.Activated);
                break;
            case "restzone":
                var zones = (ObjectInterestController)game.Root!.Holder!.GetController<IObjectInterestContainer>()!;
                var rest = (ObjectInterestPanelController)game.Root.Holder.GetController<IObjectInterestPanel>()!;
                // Single also requires that the city has exactly one rest zone, and fails if
                // another is added.
                rest.Activate(zones.Zones.Single());
                game.Frames(2);
                Assert.True(rest.PanelView!.Activated);
                break;
            case "quit":
                // The key is held for one frame and released for the next, so the game sees one
                // complete press.
                game.Engine.Input.BackPressed = true;
                game.Frames(1);
                game.Engine.Input.BackPressed = false;
                game.Frames(1);
                Assert.True(ViewHolder.GetView<PopUpQuit>()!.Activated);
                break;
        }

        game.Frames(30);
    }

    /// <summary>
    /// Single throws when no object or more than one has this name, so a renamed button fails here
    /// and not at a later assertion.
    /// </summary>
    private static Button Hud(TestGame game, string name) =>
        game.Engine.Scenes.GetLoaded(GameScenes.MainScene)!.AllObjects.Single(o => o.Name == name).GetComponent<Button>()!;

    /// <summary>The texts of every shown label of every loaded scene, each line on its own, without inline sprite tags.</summary>
    private static List<string> ShownTexts(TestGame game) =>
        game.Engine.Scenes.LoadedScenes
            .SelectMany(s => s.AllObjects)
            .Select(o => o.GetComponent<Label>())
            .Where(l => l is { IsActiveAndEnabled: true } && l.Color.A > 0f)
            .SelectMany(l => RichTag().Replace(l!.Text, " ").Split('\n'))
            .Select(t => t.Trim())
            .Where(t => t.Length > 0)
            .ToList();

    /// <summary>
    /// Matches a whole line of parts joined by dots or underscores, such as panel.title. A normal
    /// sentence has spaces and does not match, nor does a price like 4.99, which starts with a
    /// digit.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9]*([._][A-Za-z0-9]+)+$")]
    private static partial Regex KeyLike();

    /// <summary>
    /// Tags are replaced before the language checks, or the sprite name inside one would count as
    /// an English word.
    /// </summary>
    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex RichTag();

    /// <summary>
    /// Two letters are the minimum, so the K in 150K or a single P on a sign is not taken for
    /// English.
    /// </summary>
    [GeneratedRegex(@"\b[A-Za-z]{2,}\b")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"[\u0400-\u04FF]")]
    private static partial Regex Cyrillic();
}
