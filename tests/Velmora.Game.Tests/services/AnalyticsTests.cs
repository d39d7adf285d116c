/*
 * Checks what analytics writes to the day's file and how prices become dollars. Booted games are
 * driven through their controllers, and Events reads the file back as names with attributes, from
 * which the tests pick sessions, upgrades, income, tutorial steps and purchases. Currency rates
 * come from a loopback ContentServer that counts requests, so a test can tell a cached or refused
 * lookup from one that went out. Where time away matters, TestClocks replace the game's clocks
 * before the first frame.
 */
using System.Text;
using System.Text.Json;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Data;

namespace Velmora.Game.Tests.Services;

/// <summary>Analytics reports of a booted game, the day's file they leave, and revenue converted through a loopback rate service.</summary>
public sealed class AnalyticsTests
{
    /// <summary>
    /// A distinctive value, so that finding it in a log line or in the day file can mean nothing
    /// but a leak.
    /// </summary>
    private const string Key = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Hides System.IO.Path inside this class, which is why DayFile spells out the full name.
    /// </summary>
    private const string Path = "api/live";

    /// <summary>
    /// The rate is inserted as raw text without quotes, so it reaches the parser as a JSON number.
    /// </summary>
    private static byte[] Quote(string pair, string rate) => Encoding.UTF8.GetBytes("{\"success\":true,\"source\":\"X\",\"quotes\":{\"" + pair + "\":" + rate + "}}");

    private static Dictionary<string, string> Rates(ContentServer server, int timeoutMs = 15000) => new()
    {
        [CurrencyRates.HostKey] = server.BaseUrl,
        [CurrencyRates.AccessKeyKey] = Key,
        [CurrencyRates.TimeoutKey] = timeoutMs.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Every case but the first breaks one condition: the success flag, the wanted pair, a value
    /// above zero, a numeric value, or a body that is JSON at all. 1e300 is a valid JSON number but
    /// too large for a float, so it would turn into infinity and is refused as well.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":true,\"quotes\":{\"EURUSD\":1.25}}", 1.25f)]
    [InlineData("{\"success\":false,\"quotes\":{\"EURUSD\":1.25}}", null)]
    [InlineData("{\"success\":true,\"quotes\":{\"GBPUSD\":1.25}}", null)]
    [InlineData("{\"success\":true,\"quotes\":{\"EURUSD\":0}}", null)]
    [InlineData("{\"success\":true,\"quotes\":{\"EURUSD\":-2}}", null)]
    [InlineData("{\"success\":true,\"quotes\":{\"EURUSD\":\"NaN\"}}", null)]
    [InlineData("{\"success\":true,\"quotes\":{\"EURUSD\":1e300}}", null)]
    [InlineData("<html>busy</html>", null)]
    [InlineData("", null)]
    public void A_rate_counts_only_from_a_successful_reply_with_a_finite_quote_above_zero(string reply, float? rate) =>
        Assert.Equal(rate, CurrencyRates.Parse(reply, "EURUSD"));

    [Fact]
    public async Task Rates_come_from_the_service_and_every_failure_answers_none_without_the_key_in_the_log()
    {
        await using var server = await ContentServer.Start();
        using var cap = Log.Capture();
        var rates = new CurrencyRates(Config(Rates(server)));
        server.Serve(Path, Quote("EURUSD", "1.5"));
        var firstRate = await rates.UsdRate("EUR");
        Assert.True(firstRate == 1.5f, string.Join("\n", cap.Lines.Select(l => l.Message)));

        // Codes that are no codes never reach the service.
        foreach (var bad in new[] { "", "€", "EU", "EURO", "eur", "E1R" })
        {
            Assert.Null(await rates.UsdRate(bad));
        }

        // Still the one request made for EUR above, so the six bad codes were refused before
        // anything was sent. Lower case is among them: callers have to pass upper case.
        Assert.Equal(1, server.Requests(Path));

        // The broken reply repeats the key, so a log line that quoted the reply would be caught by
        // the last assertion.
        server.Serve(Path, Encoding.UTF8.GetBytes("garbage " + Key));
        Assert.Null(await rates.UsdRate("EUR"));

        // Only the reply that comes too late meets a short limit: a loaded machine may take longer for the others.
        server.Delay(Path, TimeSpan.FromSeconds(3), Quote("EURUSD", "1.5"));
        Assert.Null(await new CurrencyRates(Config(Rates(server, 500))).UsdRate("EUR"));
        // The JSON and its quote are valid, and the padding alone takes the body past
        // MaxReplyBytes. The refusal therefore comes from the size, not from parsing.
        server.Serve(Path, Encoding.UTF8.GetBytes("{\"success\":true,\"quotes\":{\"EURUSD\":1.5},\"pad\":\"" + new string('x', CurrencyRates.MaxReplyBytes) + "\"}"));
        Assert.Null(await rates.UsdRate("EUR"));

        Assert.True(cap.Contains(LogLevel.Error, "Error while converting currency"));
        Assert.DoesNotContain(cap.Lines, l => l.Message.Contains(Key, StringComparison.Ordinal));
    }

    private static AppConfig Config(Dictionary<string, string> settings)
    {
        var config = AppConfig.Empty();
        foreach (var (k, v) in settings)
        {
            config.Set(k, v);
        }

        return config;
    }

    /// <summary>
    /// Each case spoils either the host or the key. UsdRate then answers null, and its own Requests
    /// counter shows that no call was attempted.
    /// </summary>
    [Theory]
    [InlineData("http://rates.example", "k")]
    [InlineData("ftp://127.0.0.1", "k")]
    [InlineData("https://rates.example", "")]
    [InlineData("", "k")]
    public async Task Without_an_https_host_and_a_key_no_request_goes_out(string host, string key)
    {
        var config = AppConfig.Empty();
        config.Set(CurrencyRates.HostKey, host);
        config.Set(CurrencyRates.AccessKeyKey, key);
        var rates = new CurrencyRates(config);
        Assert.Null(await rates.UsdRate("EUR"));
        Assert.Equal(0, rates.Requests);
    }

    [Fact]
    public async Task Purchase_revenue_is_seven_tenths_of_the_price_in_dollars_with_one_request_per_currency_and_bad_codes_unconverted()
    {
        await using var server = await ContentServer.Start();
        server.Serve(Path, Quote("EURUSD", "2"));
        using var cap = Log.Capture();
        using var game = new TestGame(settings: Rates(server));
        game.Frames(3);
        var analytics = (AnalyticsController)game.Root!.Holder!.GetController<IAnalyticsController>()!;

        var delivered = new List<float>();
        // Dollars need no rate, and codes that cannot be looked up pass the amount through
        // unchanged. All three are delivered inside the call, without a frame or a request.
        analytics.ConvertToUSD(10f, "usd", delivered.Add);
        analytics.ConvertToUSD(10f, "", delivered.Add);
        analytics.ConvertToUSD(10f, "$", delivered.Add);
        Assert.Equal(new[] { 10f, 10f, 10f }, delivered);
        Assert.Equal(0, server.Requests(Path));

        // With a rate of 2, a price of 1 is reported as 1 x 2 x 0.7 = 1.40, and a price of 2 as
        // 2.80. The codes differ in case but share one request, so the code is brought to upper
        // case before the rate service sees it.
        analytics.OnAddPurchase("com.velmora.gems.pack1", PurchaseOption.Simple, 1f, "eur", "order-1");
        analytics.OnAddPurchase("com.velmora.gems.pack2", PurchaseOption.Special, 2f, "EUR", "order-2");
        await Until(game, () => Purchases(game).Count == 2);
        // The rate is known by now, so this purchase and the dollar one are in the file as soon as
        // the calls return. No frames are run before they are read.
        analytics.OnAddPurchase("com.velmora.gems.pack1", PurchaseOption.Simple, 1f, "EUR", "order-3");
        analytics.OnAddPurchase("com.velmora.gems.pack1", PurchaseOption.Simple, 10f, "USD", "order-4");
        Assert.Equal(1, server.Requests(Path));

        var purchases = Purchases(game);
        // The two that waited on the one reply may be delivered in either order.
        Assert.Equal(new[] { ("simple offer", "pack1", "1.40"), ("special offer", "pack2", "2.80") },
            purchases.Take(2).Select(p => (p["Action name"], p["Object name"], p["Revenue"])).Order());
        Assert.Equal(new[] { ("simple offer", "pack1", "1.40"), ("simple offer", "pack1", "7.00") },
            purchases.Skip(2).Select(p => (p["Action name"], p["Object name"], p["Revenue"])));
        Assert.DoesNotContain(cap.Lines, l => l.Message.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(Key, File.ReadAllText(DayFile(game)));
    }

    [Fact]
    public void A_return_within_six_minutes_is_the_same_play_and_six_minutes_away_start_a_new_one()
    {
        using var game = new TestGame();
        var clocks = new TestClocks();
        // Set before the first frame, so that start-up already reads the test clock.
        game.Engine.Statics<GameTimeState>().Clocks = clocks;
        game.Frames(3);
        var analytics = game.Root!.Holder!.GetController<IAnalyticsController>()!;
        // Reads the file afresh at each call, so it counts what has been written up to that
        // moment.
        int Starts() => Events(game).Count(e => e.Name == "Session start");
        var first = Starts();
        Assert.Equal(1, first);

        ((ISaveable)analytics).Save();
        // One second short of the limit, so this return must still belong to the first play.
        clocks.Advance(TimeSpan.FromSeconds(5 * 60 + 59));
        analytics.OnNewSession();
        Assert.Equal(1, Starts());

        clocks.Advance(TimeSpan.FromMinutes(6));
        analytics.OnNewSession();
        Assert.Equal(2, Starts());
        var last = Events(game).Last(e => e.Name == "Session start");
        Assert.Equal("2", last.Attributes["Session number"]);
    }

    [Fact]
    public void Upgrades_reach_the_day_file_and_the_income_earned_is_reported_when_the_player_comes_back_later()
    {
        // Offline, the return is judged at once rather than after the time servers give up.
        using var game = new TestGame(online: false);
        var clocks = new TestClocks();
        game.Engine.Statics<GameTimeState>().Clocks = clocks;
        game.Frames(3);
        var holder = game.Root!.Holder!;
        // A longer play could bring the investor and his tutorial, during which a return counts no new play.
        var wallet = holder.GetController<ISoftCurrency>()!;
        // The amounts add up to 100, which makes the shares easy to read: 50 is 0.5, 25 is 0.25,
        // and cafe reaches 0.25 from 20 and 5.
        foreach (var (name, amount) in new[] { ("cashbox", 50.0), ("parking", 25.0), ("cafe", 20.0), ("cafe", 5.0) })
        {
            wallet.AddSoftCurrency("objects", name, amount);
        }

        holder.GetController<IUpgradeTicketWindow>()!.Purchase();
        holder.GetController<IUpgradeParking>()!.Upgrade();
        holder.GetController<IUpgradeHyperloop>()!.Upgrade();
        var building = holder.GetController<IBuildingsContainer>()!.GetBuildingById("building1")!;
        // The loop stops at the second macro level. However many calls that takes, the list
        // checked below holds one building entry, so steps within a macro level are not reported.
        while (building.CurrentMacroLevel < 2)
        {
            holder.GetController<IUpgradeBuilding>()!.UpgradeBuilding("building1");
        }

        var zones = holder.GetController<IObjectInterestContainer>()!;
        var (zoneId, zone) = zones.GetAll().First();
        // Money for the zone upgrades that follow. It leaves no trace in the income shares below,
        // so cheat money is kept out of the report.
        holder.GetController<ICurrencyCheats>()!.AddSoftCheat(1e9);
        // As with the building, climbing to level 5 must leave a single entry in the file,
        // carrying "5" as its level.
        while (zone.ProcessTimeLevel < 5)
        {
            ((ObjectInterestController)zones).Upgrade(zoneId, ObjectInterestController.TimeUpgrade);
        }

        var upgrades = Events(game).Where(e => e.Name == "Objects upgrade").Select(e => e.Attributes).ToList();
        Assert.Equal(
            new[] { ("others", "tickets"), ("others", "parking"), ("others", "hyperloop"), ("building", "building1"), ("interest", "restzone") },
            upgrades.Select(a => (a["Object type"], a["Object name"])));
        Assert.All(upgrades, a => Assert.True(a.ContainsKey("Cashbox count") && a.ContainsKey("Cashbox median level") && a.ContainsKey("Object level")));
        // Indexes 3 and 4 are the building and the zone, in the order confirmed just above. The
        // zone's slots are its Level, while its reported level is the ProcessTimeLevel raised in
        // the loop.
        Assert.Equal(("2", "5", zone.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)), (upgrades[3]["Object level"], upgrades[4]["Object level"], upgrades[4]["Object slots"]));
        Assert.DoesNotContain(Events(game), e => e.Name == "Soft income");

        // Seven minutes in the background count a new play, which reports the income earned before.
        var pause = holder.GetController<IPauseBehavior>()!;
        // The pair of calls plays a player leaving and coming back; the clock moves between them,
        // so the time away is seven minutes, past the limit of six.
        pause.Pause(true, GamePauseReason.LeaveApp);
        clocks.Advance(TimeSpan.FromMinutes(7));
        pause.Pause(false, GamePauseReason.LeaveApp);
        game.Frames(2);

        var events = Events(game);
        var start = events.FindLastIndex(e => e.Name == "Session start");
        Assert.Equal("2", events[start].Attributes["Session number"]);
        // Takes the unbroken run of income events right after the last session start, so the order
        // in the file is checked too. Cafe was paid twice and carries a Count of 2; the sources
        // paid once have no Count, which reads as "-".
        var income = events.Skip(start + 1).TakeWhile(e => e.Name == "Soft income").Select(e => e.Attributes).ToList();
        Assert.Equal(
            new[] { ("objects", "cashbox", "0.5", "-"), ("objects", "parking", "0.25", "-"), ("objects", "cafe", "0.25", "2") },
            income.Select(a => (a["Action group"], a["Action name"], a["Soft percent"], a.GetValueOrDefault("Count", "-"))));
        // Reporting empties the wallet's record, so the next play does not report the same income
        // again.
        Assert.Empty(wallet.GetSoftReport());
    }

    [Fact]
    public void A_main_tutorial_start_is_reported_once_per_step_reached_and_an_end_unless_it_lies_behind_the_last_start()
    {
        using var game = new TestGame();
        game.Frames(3);
        var analytics = game.Root!.Holder!.GetController<IAnalyticsController>()!;
        // For MainStage a start counts when its step is above the highest one started: 3 does, 3
        // again and 2 do not, 4 does. An end counts unless its step is below the last start, so
        // step 2 is dropped after step 3, while step 3 may end twice. InvestStage is not filtered,
        // and the same start is reported both times.
        var calls = new (bool Start, string Name, int Step, bool Reported)[]
        {
            (true, "MainStage", 3, true),
            (true, "MainStage", 3, false),
            (false, "MainStage", 2, false),
            (false, "MainStage", 3, true),
            (false, "MainStage", 3, true),
            (true, "MainStage", 2, false),
            (true, "InvestStage", 1, true),
            (true, "InvestStage", 1, true),
            (true, "MainStage", 4, true),
        };

        List<Dictionary<string, string>> Tutorial() => Events(game).Where(e => e.Name == "Tutorial").Select(e => e.Attributes).ToList();
        foreach (var (start, name, step, reported) in calls)
        {
            var before = Tutorial().Count;
            if (start)
            {
                analytics.OnTutorialStepStart(name, step);
            }
            else
            {
                analytics.OnTutorialStepEnd(name, step);
            }

            var after = Tutorial();
            // Comparing counts around each call shows a dropped report as well as a doubled one.
            Assert.Equal(before + (reported ? 1 : 0), after.Count);
            if (reported)
            {
                Assert.Equal((name, "step" + step, start ? "start" : "end"), (after[^1]["Tutorial name"], after[^1]["Step num"], after[^1]["Step status"]));
            }
        }

        // A first opening starts the count again.
        analytics.OnFirstOpen();
        var count = Tutorial().Count;
        // Step 1 lies below step 4, reached above, so it is reported only because the first
        // opening cleared the progress.
        analytics.OnTutorialStepStart("MainStage", 1);
        Assert.Equal(count + 1, Tutorial().Count);
    }

    /// <summary>
    /// Up to 100 a number is rounded up to the next multiple of five, with multiples staying as
    /// they are: 6 gives 10, 10 gives 10, 11 gives 15. Anything above 100 shares one group.
    /// </summary>
    [Theory]
    [InlineData(5, "5")]
    [InlineData(6, "10")]
    [InlineData(10, "10")]
    [InlineData(11, "15")]
    [InlineData(100, "100")]
    [InlineData(101, "100+")]
    public void Session_numbers_fall_into_their_groups(int n, string group) => Assert.Equal(group, AnalyticsController.SessionGroup(n));

    [Fact]
    public void Tokens_come_from_configuration_and_appear_neither_in_the_file_nor_in_the_log()
    {
        const string token = "q1w2e3";
        using var cap = Log.Capture();
        using var game = new TestGame(settings: new Dictionary<string, string> { [AnalyticsController.TokenKey("new city")] = token, [AnalyticsController.TokenKey("tutorial complete")] = token });
        game.Frames(3);
        var analytics = game.Root!.Holder!.GetController<IAnalyticsController>()!;
        analytics.OnCityPrestige();
        analytics.OnMainTutorialCompleted();

        var lines = File.ReadAllLines(DayFile(game)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The attribution line names the event by its readable name; the token stays out of the
        // file although it was configured for this event.
        Assert.Contains(lines, l => l.GetProperty("kind").GetString() == "attribution" && l.GetProperty("name").GetString() == "new city");
        Assert.DoesNotContain(token, File.ReadAllText(DayFile(game)));
        Assert.True(cap.Contains(LogLevel.Info, "Attribution event: new city"));
        Assert.DoesNotContain(cap.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// The file is named after the real UTC day, even when a test has put TestClocks into the game.
    /// </summary>
    private static string DayFile(TestGame game) =>
        System.IO.Path.Combine(game.DataDir, LocalAnalytics.FolderName, DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ".jsonl");

    /// <summary>
    /// The file holds one JSON object per line, and other kinds, such as attribution, are skipped.
    /// Attributes have to be JSON strings with distinct names: GetString throws on a number and
    /// ToDictionary throws on a repeated name.
    /// </summary>
    private static List<(string Name, Dictionary<string, string> Attributes)> Events(TestGame game) =>
        File.ReadAllLines(DayFile(game)).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("attributes").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!)))
            .ToList();

    private static List<Dictionary<string, string>> Purchases(TestGame game) => Events(game).Where(e => e.Name == "Purchase").Select(e => e.Attributes).ToList();

    /// <summary>Runs frames while the loopback reply is on its way, for at most thirty seconds of real time.</summary>
    private static async Task Until(TestGame game, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            // The frame lets the game deliver a reply that has arrived, and the short delay gives
            // the server real time to send it.
            game.Frames(1);
            await Task.Delay(10);
        }

        // The loop also ends on a timeout, so the condition is checked once more to make that a
        // failure.
        Assert.True(condition());
    }
}
