/*
 * Tests the scheduler that decides when the marketing and upgrade offers may open. The
 * PopupsController under test is built by hand and finds doubles for the offers, the adverts, the
 * tutorial and the welcome reward in its own ControllerHolder. A test sets the offers' show times
 * and the last advert's time, moves the clock where needed, calls FixedTick and counts which
 * offers were shown. The constructor leaves the scheduler switched on, so tests about switching it
 * turn it off first.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Presentation;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Management;

public sealed class PopupsControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game exists before the offers below create
    /// their scene objects.
    /// </summary>
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TestClocks _clocks = new();
    private readonly Offer _marketing = new();
    private readonly Offer _upgrade = new();
    private readonly Adverts _adverts = new();
    private readonly List<string> _log = new();
    private readonly PopupsController _popups;
    /// <summary>
    /// Holds the callback the controller hands to the welcome reward, so a test can give the
    /// player's answer itself.
    /// </summary>
    private Action? _welcomeAnswered;
    /// <summary>
    /// Read each time the tutorial double is asked, so a test may change it after the constructor
    /// has run.
    /// </summary>
    private bool _investorTutorialDone = true;

    public PopupsControllerTests()
    {
        _game.Engine.MakeCurrent();
        _game.Engine.Statics<GameTimeState>().Clocks = _clocks;
        _popups = new PopupsController(_game.GameClock);
        // A separate locator, so the controller meets only the doubles registered here.
        var locator = new ControllerHolder();
        locator.AddNewControllerType(_marketing, new[] { typeof(IMarketingPopupBehaviour) });
        // Wrapped because both offers are instances of the same double, which implements the
        // marketing interface only.
        locator.AddNewControllerType(new UpgradeOffer(_upgrade), new[] { typeof(IUpgradePopupBehaviour) });
        locator.AddNewControllerType(_adverts, new[] { typeof(IAdControler) });
        // Answers the completion question from the field and returns null for other members.
        locator.AddNewControllerType(CallRecorder.Create<ITutorial>(new List<string>(), (name, _) => name == "IsTutorialCompleted" ? _investorTutorialDone : null), new[] { typeof(ITutorial) });
        locator.AddNewControllerType(CallRecorder.Create<IWelcomeReward>(new List<string>(), (name, args) =>
        {
            if (name == "SetOnTakenOrSkipped")
            {
                _welcomeAnswered = (Action)args![0]!;
            }

            return null;
        }), new[] { typeof(IWelcomeReward) });
        // The controller gets its collaborators, then its data, and is initialised last;
        // _welcomeAnswered must be filled by then.
        _popups.GetControllers(locator);
        _popups.AcquireGameData(GameDataBase.Load<GameData>("gameData").PrepareContainer(typeof(BasicGameDataContainer)));
        _popups.Init();
        _popups.DebugLog = (key, value) => _log.Add(key + "=" + value);
        // The end of an extra tutorial switches the scheduler on; without this call the FixedTick
        // calls in the tests would open nothing.
        _popups.DisableTutorial(TutorialStep.AdditionalInvestor);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void When_both_offers_are_due_the_marketing_one_opens_first_and_the_upgrade_one_on_a_later_step()
    {
        _marketing.Showtime = _game.GameClock.Now.AddSeconds(-1);
        _upgrade.Showtime = _game.GameClock.Now.AddSeconds(-1);

        // Both are due, yet one step opens one offer. Showing it clears its time, so the next step
        // finds only the upgrade offer.
        _popups.FixedTick();
        Assert.Equal((1, 0), (_marketing.Shown, _upgrade.Shown));

        _popups.FixedTick();
        Assert.Equal((1, 1), (_marketing.Shown, _upgrade.Shown));
    }

    [Fact]
    public void An_offer_due_while_a_window_is_open_waits_until_it_closes()
    {
        var window = new SceneObject("Shop");
        window.SetActive(false);
        var panel = window.AddComponent<TestPanel>();
        panel.Activate();
        // Overdue by five seconds when the window blocks it; the time is kept, so the offer opens
        // on the first step after the window closes.
        _marketing.Showtime = _game.GameClock.Now.AddSeconds(-5);

        _popups.FixedTick();
        Assert.Equal(0, _marketing.Shown);

        panel.Close();
        _popups.FixedTick();
        Assert.Equal(1, _marketing.Shown);
    }

    /// <summary>
    /// The cooldown is 90 seconds and fractions are cut: 89.9 counts as 89 and still blocks, while
    /// 90.0 opens.
    /// </summary>
    [Theory]
    [InlineData(89.9, false)]
    [InlineData(90.0, true)]
    public void No_offer_opens_within_the_advert_cooldown_counted_in_whole_seconds(double secondsSinceAdvert, bool opens)
    {
        _adverts.LastAdShown = _game.GameClock.Now.SubstractSeconds((float)secondsSinceAdvert);
        _marketing.Showtime = _game.GameClock.Now.AddSeconds(-1);

        _popups.FixedTick();

        Assert.Equal(opens ? 1 : 0, _marketing.Shown);
        // The log must hold the truncated 89 in the blocked case only, which ties the refusal to
        // the cooldown.
        Assert.Equal(!opens, _log.Contains("Ad cooldown=89"));
    }

    [Fact]
    public void An_advert_end_in_the_future_blocks_only_for_one_cooldown_from_when_it_was_seen()
    {
        _adverts.LastAdShown = _game.GameClock.Now.AddHours(5);
        _marketing.Showtime = _game.GameClock.Now.AddSeconds(-1);

        // This step is needed for more than its check: the single cooldown is counted from the
        // moment the future time is first seen.
        _popups.FixedTick();
        Assert.Equal(0, _marketing.Shown);

        // 91 seconds exceed one cooldown but are far short of the five hours, so the offer opens
        // only if the future time is not taken literally.
        _clocks.Advance(TimeSpan.FromSeconds(91));
        _popups.FixedTick();
        Assert.Equal(1, _marketing.Shown);
    }

    [Fact]
    public void The_debug_log_gets_each_offers_whole_seconds_left_and_only_values_that_changed()
    {
        // The halves set both values in mid-second. After 0.4 seconds they are 10.1 and 80.9 and
        // nothing is written; 0.2 more gives 9.9 and 81.1 and both change; the last 0.3 gives 9.6
        // and 81.4, again without a line.
        _marketing.Showtime = _game.GameClock.Now.AddSeconds(10.5f);
        _adverts.LastAdShown = _game.GameClock.Now.SubstractSeconds(80.5f);
        // The keys match the class names of the doubles, so renaming Offer or UpgradeOffer breaks
        // these texts. A dash stands for an offer without a show time.
        var steps = new (double Advance, string[] Written)[]
        {
            (0, new[] { "Offer=10", "UpgradeOffer=-", "Ad cooldown=80" }),
            (0, Array.Empty<string>()),
            (0.4, Array.Empty<string>()),
            (0.2, new[] { "Offer=9", "Ad cooldown=81" }),
            (0.3, Array.Empty<string>()),
        };

        foreach (var (advance, written) in steps)
        {
            _clocks.Advance(TimeSpan.FromSeconds(advance));
            _log.Clear();
            _popups.FixedTick();
            Assert.Equal(written, _log);
        }

        // A log bound anew gets every current value, changed or not.
        var rebound = new List<string>();
        _popups.DebugLog = (key, value) => rebound.Add(key + "=" + value);
        _popups.FixedTick();
        Assert.Equal(new[] { "Offer=9", "UpgradeOffer=-", "Ad cooldown=81" }, rebound);
    }

    [Fact]
    public void Answering_an_offer_tells_both_owners_which_offer_and_how()
    {
        _marketing.Window.Reject();
        _upgrade.Window.Accept();

        // The answer is passed on under the offer's interface type, not the class of the double,
        // and each owner hears of both offers in the same order.
        var expected = new[] { "IMarketingPopupBehaviour:False", "IUpgradePopupBehaviour:True" };
        Assert.Equal(expected, _marketing.Closed);
        Assert.Equal(expected, _upgrade.Closed);
    }

    [Theory]
    [InlineData(TutorialStep.MainStep10, false)]
    [InlineData(TutorialStep.Additional, true)]
    [InlineData(TutorialStep.AdditionalInvestor, true)]
    public void Only_the_end_of_an_extra_tutorial_switches_the_scheduler_on(TutorialStep step, bool on)
    {
        // The constructor switched the scheduler on, so it is switched off here; otherwise the
        // cases expecting true would pass without the call under test.
        _popups.EnableTutorial(TutorialStep.MainStep1);
        Assert.False(_popups.CanTick);

        _popups.DisableTutorial(step);
        Assert.Equal(on, _popups.CanTick);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_welcome_back_answer_switches_the_scheduler_on_only_after_the_investor_tutorial(bool investorTutorialDone)
    {
        _popups.EnableTutorial(TutorialStep.MainStep1);
        // Changed before the callback runs, because the controller asks about the tutorial when
        // the answer arrives.
        _investorTutorialDone = investorTutorialDone;

        _welcomeAnswered!();

        Assert.Equal(investorTutorialDone, _popups.CanTick);
    }

    [Fact]
    public void The_stand_in_offers_are_never_due_so_nothing_opens()
    {
        // Boots the whole game with its own registered controllers, so the doubles of this class
        // play no part.
        using var game = new TestGame();
        game.Frames(3);
        var marketing = game.Root!.Holder!.GetController<IMarketingPopupBehaviour>()!;
        var upgrade = game.Root.Holder.GetController<IUpgradePopupBehaviour>()!;

        Assert.Null(marketing.PopupTargetShowtime);
        Assert.Null(upgrade.PopupTargetShowtime);
    }

    /// <summary>
    /// Counts showings and records the answers it is told of. Its condition is always satisfied, so
    /// only the show time, an open window or the advert cooldown can hold it back.
    /// </summary>
    private sealed class Offer : IMarketingPopupBehaviour
    {
        public GameTimestamp? Showtime { get; set; }

        public int Shown { get; private set; }

        public List<string> Closed { get; } = new();

        public OfferWindow Window { get; } = new SceneObject("Offer").AddComponent<OfferWindow>();

        public GameTimestamp? PopupTargetShowtime => Showtime;

        public bool IsPopupShowConditionSatisfied => true;

        public RewardOfferWindowBase? Panel => Window;

        /// <summary>
        /// Clears the time as a shown offer would, and leaves the window closed, so it cannot block
        /// the other offer on the next step.
        /// </summary>
        public void ShowPopup()
        {
            Shown++;
            Showtime = null;
        }

        public void OnPopupClosed(Type popupType, bool result) => Closed.Add(popupType.Name + ":" + result);
    }

    /// <summary>
    /// Passes the work on to the wrapped offer under the upgrade interface, so tests read the
    /// counts from that Offer.
    /// </summary>
    private sealed class UpgradeOffer(Offer offer) : IUpgradePopupBehaviour
    {
        public GameTimestamp? PopupTargetShowtime => offer.PopupTargetShowtime;

        public bool IsPopupShowConditionSatisfied => true;

        public RewardOfferWindowBase? Panel => offer.Panel;

        public void ShowPopup() => offer.ShowPopup();

        public void OnPopupClosed(Type popupType, bool result) => offer.OnPopupClosed(popupType, result);
    }

    /// <summary>
    /// Opens the base class's accept and reject callbacks to the tests, which can then answer
    /// without any buttons.
    /// </summary>
    private sealed class OfferWindow : RewardOfferWindowBase
    {
        public override void Initialize()
        {
        }

        public void Accept() => RunAcceptCallbacks();

        public void Reject() => RunRejectCallbacks();
    }

    /// <summary>
    /// The tests set the last advert's time by hand. The show methods answer at once, a rewarded
    /// advert always with false.
    /// </summary>
    private sealed class Adverts : IAdControler
    {
        public GameTimestamp? LastAdShown { get; set; }

        public void ShowInterstitialAd(Action callback) => callback();

        public void ShowRewardedAd(AdInfo adInfo, Action<bool> callback) => callback(false);
    }
}
