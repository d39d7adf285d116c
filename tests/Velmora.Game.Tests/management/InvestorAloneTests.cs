/*
 * Drives the investor's controller by calling its fixed step by hand, with recorders in place of
 * the services around it, and judges it by the text of the calls they note down. The helper at the
 * end wires a fresh controller with a seeded random source and the shipped table, and Step
 * advances it by whole seconds. Rewards are read from the last call made to the panel, tutorial
 * requests from a list of their own. One test leaves the visits aside and checks the offer panel's
 * controller, where all neighbours write to a single list so that the order of calls counts.
 */
using System.Globalization;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>
/// The investor on his own, one-second fixed steps and his neighbours recorded: what a VIP statue does to his
/// rewards, when he asks the tutorial to lead the player to him, and what his offer's answers tell the others.
/// </summary>
public sealed class InvestorAloneTests : IDisposable
{
    /// <summary>
    /// The income that the recorder reports; coin rewards are expected to be this times a factor
    /// between PaperMin and PaperMax.
    /// </summary>
    private const double MaxIncome = 100d;
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly List<string> _panel = new();
    private readonly List<string> _tutorial = new();
    private readonly VIPInvestorDataContainer _data = ShippedTables.Container<VIPInvestorDataContainer>();

    public InvestorAloneTests() => _game.Engine.MakeCurrent();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_vip_statue_raises_coins_and_gems_alike(float effect)
    {
        var investor = Investor(effect);
        var soft = new List<double>();
        var hard = new List<int>();
        // 48 visits make 12 rounds of four, and one visit in four brings gems, which is where the
        // 12 gem rewards expected below come from.
        for (var visit = 0; visit < 4 * 12; visit++)
        {
            Step(investor, _data.Investor.Timer + 1);
            Assert.True(investor.IsArrived());
            // On arrival the newest call to the panel must be the one that sets the reward;
            // another call after it would break the parsing below.
            var last = _panel[^1];
            // Takes what stands between the opening bracket and the closing one at the very end:
            // SetHardReward(7) gives 7.
            var amount = last[(last.IndexOf('(') + 1)..^1];
            if (last.StartsWith("SetHardReward", StringComparison.Ordinal))
            {
                hard.Add(int.Parse(amount, CultureInfo.CurrentCulture));
            }
            else
            {
                soft.Add(double.Parse(amount, CultureInfo.CurrentCulture));
            }

            investor.Depart();
        }

        var row = _data.Investor;
        Assert.Equal(12, hard.Count);
        Assert.All(soft, coins => Assert.InRange(coins, MaxIncome * row.PaperMin * (1 + effect) - 1e-3, MaxIncome * row.PaperMax * (1 + effect) + 1e-3));
        // Gems are whole, so the raised limits are cut down as well: a limit of 5 with an effect
        // of 0.5 is 7.5 and counts as 7.
        Assert.All(hard, gems => Assert.InRange(gems, (int)(row.GoldMin * (1 + effect)), (int)(row.GoldMax * (1 + effect))));
        if (effect > 0f)
        {
            // The range check could still pass if the limits overlap, so at least one reward must
            // lie above the highest one possible without the statue.
            Assert.Contains(hard, gems => gems > (int)row.GoldMax);
        }
    }

    [Fact]
    public void The_tutorial_is_asked_for_him_eleven_seconds_after_his_arrival_only_while_he_still_waits()
    {
        var investor = Investor(0f);
        // The first visit waits for the tutorial's ArriveDelay, the later ones for the regular
        // Timer.
        Step(investor, _data.InvestorTutorialData.ArriveDelay);
        Assert.True(investor.IsArrived());
        // Stops two steps short of the delay to show that the request does not come early; the two
        // further steps then reach it.
        Step(investor, InvestorController.TutorialRequestDelay - 2);
        Assert.DoesNotContain("HandleInvestorTutorial()", _tutorial);
        Step(investor, 2);
        Assert.Single(_tutorial, "HandleInvestorTutorial()");

        // The next one is sent away after five seconds: nobody is there to lead the player to.
        investor.Depart();
        Step(investor, _data.Investor.Timer);
        Assert.True(investor.IsArrived());
        Step(investor, 5);
        investor.Depart();
        // Long enough for a request left over from the visit cut short to show itself; the count
        // must stay at the one from the first visit.
        Step(investor, 30);
        Assert.Single(_tutorial, "HandleInvestorTutorial()");
    }

    [Fact]
    public void A_dealt_reward_range_is_the_table_range_times_one_drawn_coin_reward()
    {
        var investor = Investor(0f);
        var range = _data.RewardLimits;
        var row = _data.Investor;
        for (var draw = 0; draw < 20; draw++)
        {
            // Each read draws a new coin reward, so both limits are taken from one read. Dividing
            // the lower limit by the table's left value recovers the coins, and the upper limit
            // must be the right value times those same coins. Two separate draws would not agree.
            var (min, max) = investor.RewardLimits;
            var coins = min / range.Left;
            Assert.InRange(coins, MaxIncome * row.PaperMin * 0.999, MaxIncome * row.PaperMax * 1.001);
            Assert.Equal(range.Right * coins, max, max * 1e-5);
        }
    }

    [Theory]
    [InlineData("soft", true, "AddSoftCurrency(investor,investor,120.5)")]
    [InlineData("hard", true, "AddHardCurrency(investor,investor,investor,7)")]
    [InlineData("soft", false, null)]
    public void His_offer_pays_what_he_brought_reports_it_counts_the_task_and_sends_him_away_and_a_refusal_only_reports(string kind, bool accepted, string? pay)
    {
        var calls = new List<string>();
        var locator = new ControllerHolder();
        // All recorders share one list, so the comparison below also checks the order: pay,
        // report, task, departure.
        void Record<T>() where T : class => locator.AddNewControllerType(CallRecorder.Create<T>(calls), new[] { typeof(T) });
        Record<IInvestorBehaviour>();
        Record<ISoftCurrency>();
        Record<IHardCurrenсy>();
        Record<IAnalyticsController>();
        Record<ITaskBehaviour>();
        var panel = new InvestorPanelController();
        panel.GetControllers(locator);
        if (kind == "soft")
        {
            panel.SetSoftReward(120.5);
        }
        else
        {
            panel.SetHardReward(7);
        }

        if (accepted)
        {
            panel.Accept();
        }
        else
        {
            panel.Reject();
        }

        var expected = new List<string>();
        if (pay != null)
        {
            expected.Add(pay);
        }

        expected.Add("OnOfferShow(investor,Adv,investor," + accepted + ")");
        if (accepted)
        {
            expected.Add("ProcessActiveTaskChange(Get,Reward2,invest,1)");
        }

        expected.Add("Depart()");
        Assert.Equal(expected, calls);
        // Accepting clears the pending reward to Default, while a refusal leaves the type as it
        // was set. The only refused case is a coin one, hence Soft.
        Assert.Equal(accepted ? RewardType.Default : RewardType.Soft, panel.CurrentRewardType);
    }

    private InvestorController Investor(float effect)
    {
        // The first function makes each fixed step one second long, so ticks can be counted as
        // seconds; the fixed seed repeats the same rewards on every run.
        var investor = new InvestorController(() => 1f, () => 0f, new GameRandom(28));
        var locator = new ControllerHolder();
        void Record<T>(List<string> calls, Func<string, object?[]?, object?>? answer = null) where T : class =>
            locator.AddNewControllerType(CallRecorder.Create<T>(calls, answer), new[] { typeof(T) });
        var ignored = new List<string>();
        Record<IInvestorPanel>(_panel);
        Record<IGetInvestorView>(ignored);
        Record<IGetCityIncome>(ignored, (name, _) => name == "get_MaxIncomePerMinute" ? MaxIncome : null);
        // The effect is given only for the VIP statue with this very sub type; a question about
        // another pair gets null, so the raised rewards prove that the right pair was asked for.
        Record<IStatueBehaviour>(ignored, (name, args) => name == "GetEffect" && (string)args![0]! == "VIP" && (SubType)args[1]! == SubType.Reducedistance ? effect : null);
        Record<IIndicationArrowsController>(ignored);
        Record<ITutorialBehaviour>(_tutorial);
        Record<ITutorial>(ignored);
        // Init comes last, after the neighbours and the table have been handed over.
        investor.GetControllers(locator);
        investor.AcquireGameData(_data);
        investor.Init();
        return investor;
    }

    private static void Step(InvestorController investor, float seconds)
    {
        // An int counted against a float rounds a fraction up: 10.5 seconds make 11 ticks.
        for (var i = 0; i < seconds; i++)
        {
            investor.FixedTick();
        }
    }
}
