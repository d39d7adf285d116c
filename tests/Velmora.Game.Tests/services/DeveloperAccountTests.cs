/*
 * Follows a login from the settings button to what it unlocks: the developer flag, its stored
 * copy, the cheat button and the cheat window. Game boots a TestGame whose local login answers
 * with a chosen user id and list of developer ids, and the tests press buttons through OnClick,
 * then run a few frames before they look. Views come from ViewHolder and controllers from the
 * game's holder. The later tests exercise the cheat window itself, its buttons and its log, partly
 * without any login.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Game.Tests.Services;

/// <summary>Login and logout with and without a developer id, the cheat button that follows, and the cheat window.</summary>
public sealed class DeveloperAccountTests
{
    /// <summary>
    /// Long enough that finding it in a log line is no accident, which the log check in the login
    /// test relies on.
    /// </summary>
    private const string DevId = "100200300400500";

    private static TestGame Game(string userId, string developerIds = DevId, string? dataDir = null) => new(dataDir: dataDir, settings: new Dictionary<string, string>
    {
        [LocalSocialLogin.UserIdKey] = userId,
        [LocalSocialLogin.DeveloperIdsKey] = developerIds,
    });

    [Theory]
    [InlineData(DevId, true)]
    [InlineData("999", false)]
    public void A_login_sets_the_developer_flag_the_cheat_button_and_the_stored_choice_and_a_logout_undoes_them(string userId, bool developer)
    {
        using var cap = Log.Capture();
        using var game = Game(userId);
        game.Frames(3);
        var facebook = game.Root!.Holder!.GetController<IFacebookController>()!;
        var button = ViewHolder.GetView<ActivateCheatsButton>()!;
        var settings = ViewHolder.GetView<SettingsView>()!;
        // Put in place before the login, so that its absence afterwards shows the cache was
        // cleared.
        var cache = CacheMarker(game);
        Assert.False(facebook.IsLoginned);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal("Log in", settings.LoginText!.Text);

        settings.LoginButton!.OnClick.Invoke();
        // The login is looked at after two frames rather than straight after the click.
        game.Frames(2);
        Assert.True(facebook.IsLoginned);
        Assert.Equal("Log out", settings.LoginText.Text);
        Assert.Equal(developer, facebook.IsDeveloper);
        Assert.Equal(developer, button.SceneObject.ActiveSelf);
        // The default of -1 tells a stored 0 from a missing entry, so an ordinary login must write
        // its 0 as well.
        Assert.Equal(developer ? 1 : 0, game.Engine.Platform.Settings.GetInt(FacebookController.DeveloperPrefsKey, -1));
        // The cached game data goes exactly when the files to use change.
        Assert.Equal(!developer, File.Exists(cache));

        // A developer login has deleted the marker, so it is written again to see what the logout
        // does. Leaving a developer account changes the files in use and clears the cache once
        // more; leaving an ordinary one keeps it.
        File.WriteAllText(cache, "x");
        settings.LoginButton.OnClick.Invoke();
        game.Frames(2);
        Assert.False(facebook.IsLoginned);
        Assert.False(facebook.IsDeveloper);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0, game.Engine.Platform.Settings.GetInt(FacebookController.DeveloperPrefsKey, -1));
        Assert.Equal(!developer, File.Exists(cache));
        // Short ids are exempt, since "999" could turn up in a log line by chance.
        Assert.DoesNotContain(cap.Lines, l => l.Message.Contains(userId, StringComparison.Ordinal) && userId.Length > 4);
    }

    [Fact]
    public void The_flag_is_checked_again_at_every_start_so_a_removed_developer_id_takes_it_away()
    {
        var dir = Path.Combine(Path.GetTempPath(), "velmora-dev-" + Guid.NewGuid().ToString("N"));
        var first = Game(DevId, dataDir: dir);
        first.Frames(3);
        ViewHolder.GetView<SettingsView>()!.LoginButton!.OnClick.Invoke();
        first.Frames(2);
        Assert.True(first.Root!.Holder!.GetController<IFacebookController>()!.IsDeveloper);
        // The first game quits before the second opens the same folder, which carries the login
        // and the stored flag over.
        first.Engine.Quit();

        using var second = Game(DevId, developerIds: "", dataDir: dir);
        second.Frames(5);
        var facebook = second.Root!.Holder!.GetController<IFacebookController>()!;
        // The login itself survives the restart; only the developer rights are judged anew, and
        // the stored flag of 1 is overwritten with 0.
        Assert.True(facebook.IsLoginned);
        Assert.False(facebook.IsDeveloper);
        Assert.False(ViewHolder.GetView<ActivateCheatsButton>()!.SceneObject.ActiveSelf);
        Assert.Equal(0, second.Engine.Platform.Settings.GetInt(FacebookController.DeveloperPrefsKey, -1));
    }

    [Fact]
    public void The_cheat_window_adds_soft_currency_only_for_a_plain_amount_and_toggles_the_speed()
    {
        using var game = Game(DevId);
        game.Frames(3);
        ViewHolder.GetView<SettingsView>()!.LoginButton!.OnClick.Invoke();
        game.Frames(2);
        ViewHolder.GetView<ActivateCheatsButton>()!.Button!.OnClick.Invoke();
        var window = ViewHolder.GetView<CheatsWindow>()!;
        Assert.True(window.Activated);
        var wallet = game.Root!.Holder!.GetController<ISoftCurrency>()!;
        var add = window.GetButton(CheatsWindow.AddSoft)!;

        // Each text is paired with the amount it may add. Words, negatives, NaN, Infinity and a
        // decimal comma add nothing, while "2.5" with a point adds 2.5.
        foreach (var (text, added) in new[] { ("1000", 1000.0), ("abc", 0), ("", 0), ("-5", 0), ("NaN", 0), ("Infinity", 0), ("1,5", 0), ("2.5", 2.5) })
        {
            // Taken afresh for each text, so an earlier gain does not count towards a later one.
            var before = wallet.SoftCurrBalance;
            window.SoftAmountText = text;
            add.OnClick.Invoke();
            Assert.Equal(added, wallet.SoftCurrBalance - before, 6);
        }

        // Setting IsOn is enough to change the engine's time scale, and turning it off must bring
        // back exactly 1.
        window.SpeedToggle!.IsOn = true;
        Assert.Equal(CheatsController.FastTimeScale, game.Engine.Time.TimeScale);
        window.SpeedToggle.IsOn = false;
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Dropping_the_purchases_withdraws_no_adverts_the_manager_and_the_golden_gates()
    {
        using var game = new TestGame();
        game.Frames(3);
        var holder = game.Root!.Holder!;
        var noAds = (InvestorPanelController)holder.GetController<INoAdsOffer>()!;
        var manager = holder.GetController<ICityManagerOffer>()!;
        var gates = holder.GetController<IGoldenGates>()!;
        noAds.ProcessPurchaseNoAds();
        manager.ProcessManagerPurchase();
        gates.EnableGoldenGates();
        // Shows that all three purchases took effect, so the false values at the end can only come
        // from the drop button.
        Assert.Equal((true, true, true), (noAds.NoAdsPurchased, manager.IsManagerActive, gates.GoldenGatesPurchased));

        var window = ViewHolder.GetView<CheatsWindow>()!;
        window.Activate();
        var drop = window.GetButton(CheatsWindow.ClearNonConsumable)!;
        // The button is visible because the booted game has bound it; an unbound one would stay
        // hidden.
        Assert.True(drop.SceneObject.ActiveSelf);
        drop.OnClick.Invoke();
        Assert.Equal((false, false, false), (noAds.NoAdsPurchased, manager.IsManagerActive, gates.GoldenGatesPurchased));
    }

    [Fact]
    public void A_button_nobody_bound_is_not_shown()
    {
        // Without the main scene no controller binds the buttons, so the window knows just the
        // callbacks given here.
        using var game = new TestGame(loadMainScene: false);
        var window = Velmora.Content.Ui.CheatsWindowBuilder.Build(new SceneObject("Canvas"));
        // Three callbacks bind three buttons: the first takes the amount and belongs to AddSoft,
        // the other two clear the soft and the hard currency. Going through CheatsWindow.Buttons
        // then checks that every other button stays hidden.
        window.AddValuteCallbacks(_ => { }, () => { }, () => { });
        window.Activate();

        foreach (var (name, _) in CheatsWindow.Buttons)
        {
            Assert.Equal(name is CheatsWindow.AddSoft or CheatsWindow.ClearSoft or CheatsWindow.ClearHard, window.GetButton(name)!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_log_keeps_one_line_per_key_in_first_logged_order_and_is_rebuilt_only_when_shown_and_changed()
    {
        using var game = new TestGame();
        game.Frames(1);
        var window = ViewHolder.GetView<CheatsWindow>()!;
        var shown = window.ScreenLog!;
        // Start-up may already have rebuilt the text, so the test counts from here.
        var before = window.LogRebuilds;
        window.Log("A", 1);
        window.Log("B", null);
        window.Log("A", 2.5);
        // Lines logged while the window is closed are kept but cost no rebuild. Opening it then
        // builds the text once for all three calls, with A in first place and holding its later
        // value.
        Assert.Equal(0, window.LogRebuilds - before);

        window.Activate();
        Assert.Equal("A: 2.5\nB: null\n", shown.Text);
        Assert.Equal(1, window.LogRebuilds - before);

        // The value is the same as before, so the shown text is left alone.
        window.Log("A", 2.5);
        Assert.Equal(1, window.LogRebuilds - before);
        window.Log("C", "x");
        Assert.Equal("A: 2.5\nB: null\nC: x\n", shown.Text);
        Assert.Equal(2, window.LogRebuilds - before);

        window.Close();
        window.Log("B", 3);
        // LogText is current even with the window closed, and B keeps its second place after its
        // value changes.
        Assert.Equal("A: 2.5\nB: 3\nC: x\n", window.LogText);
    }

    [Fact]
    public void The_offer_scheduler_and_the_upgrade_offer_write_to_the_window_log()
    {
        using var game = new TestGame();
        game.Frames(3);
        var holder = game.Root!.Holder!;
        // Single fails the test unless exactly one popup controller takes part in the tutorial.
        // Both this call and ShowPopup come before the frames after which the log lines are
        // expected.
        holder.GetControllers<ITutorialControl>().OfType<PopupsController>().Single().DisableTutorial(TutorialStep.Additional);
        holder.GetController<IUpgradePopupBehaviour>()!.ShowPopup();
        game.Frames(2);

        // LogText is read without opening the window, as its lines gather there while it is
        // closed.
        var lines = ViewHolder.GetView<CheatsWindow>()!.LogText.Split('\n');
        Assert.Contains(lines, l => l.StartsWith("Investor range: [", StringComparison.Ordinal));
        Assert.Contains("ManagementController: -", lines);
    }

    private static string CacheMarker(TestGame game)
    {
        // Any file the cache clearing deletes stands for the downloaded sets.
        Directory.CreateDirectory(Path.Combine(game.DataDir, "Data"));
        var path = Path.Combine(game.DataDir, "Data", Velmora.Game.Data.GameDataDownload.MainCacheFile);
        File.WriteAllText(path, "x");
        return path;
    }
}
