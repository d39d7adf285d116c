/*
 * Reads the two shipped table sets back from their bytes and checks the rules between rows that
 * the compiler's types cannot express. The main set and the start-up set are each decoded once, on
 * first use, and shared by the tests, which only read them. Some tests check numbers and ids
 * across tables; others check that rows looked up by name exist; the rest check texts, icons,
 * hints and sounds. The name lists at the top are kept by hand and must grow when the game starts
 * to use a new name.
 */
using System.Text.RegularExpressions;
using Data;
using Velmora.Content.Data;
using Velmora.Content.Sprites;
using Velmora.Game.Data;
using Velmora.Game.Progression;
using Velmora.Game.Tests.Core;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.Content;

/// <summary>What the game needs of the shipped tables, read back from the shipped bytes.</summary>
public sealed class TableContentTests
{
    /// <summary>
    /// Decoded on first use and then shared, so a test that changed a row would affect the others.
    /// </summary>
    private static readonly Lazy<GameData> Main = new(() => GameDataReader.Read<GameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName))));
    private static readonly Lazy<LoadGameData> StartUp = new(() => GameDataReader.Read<LoadGameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.LoadGameDataName))));

    // Place ids that have an audio source in the location.
    private static readonly string[] SoundPlaces =
        { "building1", "building2", "building3", "building4", "building5", "building6", "investor", "bus", "hyperloop", "restzone", "parklot", "ticketwindow" };

    /// <summary>
    /// Each of these needs exactly one sound row. The building ids are triggers too, and the test
    /// adds them from the table.
    /// </summary>
    private static readonly string[] Triggers =
    {
        "Music", "WindowOpen", "WindowClose", "ClickableClicked", "UnclickableClicked", "GetIncomeLocal", "BuildingsMacro", "BuildClicked",
        "BusArrive", "BusIdle", "BusAway", "GetIncome", "InvestArrive", "InvestAway", "Parklot", "HyperArrive", "HyperAway", "ChestOpen", "StatueLevelUp",
    };

    private static readonly string[] HintGroups =
        { "Builds", "Parking", "Hyperloop", "Ticketwindow", "Cafe", "Investor", "Marketing", "Vipcampaing", "Tasks", "Reward", "Statue" };

    /// <summary>
    /// Text keys that cannot be derived from table rows. Keys for buildings, cities, statues and
    /// campaigns are built from the rows in the test instead.
    /// </summary>
    private static readonly string[] FixedTextKeys =
    {
        "loading", "privacypolicy.head", "privacypolicy.description", "privacypolicy.read", "privacypolicy.agree",
        "popup.nointernet", "popup.norewardedforwatch", "popup.slowconnection",
        "closegame.head", "closegame.description", "closegame.yes", "closegame.no",
        "shorttimer.hm", "shorttimer.ms", "days", "hours", "minutes", "seconds",
        "ticketwindow.speed", "build.notAvailableForTier", "infoBuilds.currentlvl", "infoBuilds.maxlvl", "builds.fullyup",
        "offerGoldGate.description2", "parklot.time", "AdsBus.effect", "upgrade.levelrequired",
        "collection.type1", "collection.type2", "collection.type3", "collection.type4",
        "market.effect", "market.timer.ms", "market.alleffect", "market.active",
    };

    // Text keys held by the views' rows: window + "." + row id, factors under window + ".factor.".
    private static readonly (string Window, string[] Factors, string[] Upgrades)[] WindowRows =
    {
        ("buildwindow", new[] { "TicketPrice", "Line", "Capacity" }, new[] { "TicketPrice", "Line", "Capacity" }),
        ("ticketwindow", new[] { "TicketPrice", "Line" }, Array.Empty<string>()),
        ("parklot", new[] { "TicketPrice", "TotalSlots", "OccupiedSlots", "EntranceSpeed" }, new[] { "Capacity", "Wireless", "Drones" }),
        ("hyper", new[] { "TicketPrice", "TotalSlots", "OccupiedSlots", "ArriveDelay" }, new[] { "Capacity", "ComfortSeats", "Wifi" }),
        ("restzone", new[] { "InnerCapacity", "LineCapacity", "RechargeRate" }, new[] { "ProcessTime", "InnerCapacity" }),
    };

    [Fact]
    public void Every_keyed_table_has_unique_ids()
    {
        foreach (var field in TableCompiler.TableFields(typeof(GameData)).Concat(TableCompiler.TableFields(typeof(LoadGameData))))
        {
            // The fields of both sets are walked in one loop, and reflection can read a field only
            // from an instance of the right type, so the declaring type picks the set.
            var owner = field.DeclaringType == typeof(GameData) ? (object)Main.Value : StartUp.Value;
            // A field that is null or holds a single object has no rows to compare.
            if (field.GetValue(owner) is not Array rows)
            {
                continue;
            }

            // Text ids are taken as they are and number ids become invariant text, so one
            // comparison serves both. Rows with neither kind of id give null and are dropped; a
            // table left with no ids at all then fails the NotEmpty check below.
            var ids = rows.Cast<object>().Select(r => r switch
            {
                IGDDDataTypeString s => s.ID,
                IGDDDataTypeInt i => i.ID.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => null,
            }).Where(id => id != null).ToList();
            Assert.True(ids.Count == ids.Distinct(StringComparer.Ordinal).Count(), field.Name + " repeats an id");
            Assert.NotEmpty(ids);
        }
    }

    [Fact]
    public void Cities_buildings_and_their_level_tables_fit_together()
    {
        var set = Main.Value;
        var cities = set.GetAll<CityData>();
        var buildings = set.GetAll<BuildingsData>();
        Assert.True(cities.Length >= 3);
        // The ids must count up from city1 in row order with no gap, so a reordered table fails as
        // well as a missing city.
        Assert.Equal(Enumerable.Range(1, cities.Length).Select(i => "city" + i), cities.Select(c => c.CityID));
        // No city may ask for a tier above the number of buildings. As the lower bound is 6, the
        // table also needs at least six buildings.
        Assert.All(cities, c => Assert.InRange(c.MaxTier, 6, buildings.Length));
        // Zipping the list with itself shifted by one pairs each row with the next, so both values
        // must rise strictly from city to city.
        Assert.All(cities.Zip(cities.Skip(1)), p => Assert.True(p.Second.PrestigePrice > p.First.PrestigePrice && p.Second.IncomeBoost > p.First.IncomeBoost));

        Assert.Equal(Enumerable.Range(1, buildings.Length).Select(i => "building" + i), buildings.Select(b => b.BuildingID));
        // These tables are joined to the buildings by BuildingID. ToDictionary throws on a
        // repeated id, and the lookups in the loop throw when a building has no row.
        var numbers = set.GetAll<BuildingNumbersData>().ToDictionary(n => n.BuildingID, n => n.BuildingNumber);
        var macro = set.GetAll<BuildingsUpgradeData>().ToDictionary(u => u.BuildingID);
        var seats = set.GetAll<BuildingsInnerCapacityUpgradeData>().ToDictionary(u => u.BuildingID);
        var line = set.GetAll<BuildingsQueueCapacityUpgradeData>().ToDictionary(u => u.BuildingID);
        foreach (var (b, i) in buildings.Select((b, i) => (b, i)))
        {
            Assert.Equal(i + 1, numbers[b.BuildingID]);
            Assert.True(b.BaseSeatsCount >= 1 && b.BaseLineSize >= 1 && b.BaseProcessingTime > 0 && b.BaseRevenue > 0, b.BuildingID);
            var levels = macro[b.BuildingID].LevelData;
            Assert.True(levels.Length >= 2, b.BuildingID);
            // The first macro level starts at one micro level, and each later level must need more
            // and give a higher Mod.
            Assert.Equal(1, levels[0].MicroCountRequired);
            Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.MicroCountRequired > p.First.MicroCountRequired && p.Second.Mod > p.First.Mod, b.BuildingID));
            // A building view holds ten line nodes.
            Assert.InRange(b.BaseLineSize + line[b.BuildingID].LevelData.Length * line[b.BuildingID].LevelData[^1].Effect, 1, 10);
            foreach (var effect in new BuildingsEffectUpgradeData[] { seats[b.BuildingID], line[b.BuildingID] })
            {
                Assert.NotEmpty(effect.LevelData);
                // A step's condition may not exceed what the last macro level requires, so no
                // upgrade waits for a level beyond the end of the macro table.
                Assert.All(effect.LevelData, l => Assert.True(l.Effect >= 1 && l.BaseUpgradeCost > 0 && l.Condition <= levels[^1].MicroCountRequired, b.BuildingID));
                // Conditions may repeat but not fall, so several steps can open at the same level.
                Assert.All(effect.LevelData.Zip(effect.LevelData.Skip(1)), p => Assert.True(p.Second.Condition >= p.First.Condition, b.BuildingID));
            }
        }

        // The second building costs more than the first and every later one more again.
        Assert.All(buildings.Zip(buildings.Skip(1)), p => Assert.True(p.Second.CostBuy > p.First.CostBuy));
        // Tier 0 is included, so there is one row more than there are buildings: six buildings
        // need tiers 0 to 6.
        Assert.Equal(Enumerable.Range(0, buildings.Length + 1), set.GetAll<TierData>().Select(t => t.Tier));
    }

    [Fact]
    public void Hubs_windows_and_rest_zone_have_continuous_levels()
    {
        var set = Main.Value;
        var parking = set.GetAll<ParkingData>();
        var hyper = set.GetAll<HyperloopData>();
        var rest = set.GetAll<ObjectInterestData>();
        var windows = set.GetAll<TicketWindowData>();
        Assert.True(parking.Length >= 10);
        Assert.True(hyper.Length >= 6);
        Assert.NotEmpty(rest);
        // Levels are numbered from 1 in row order without gaps, here and in the two tables below.
        Assert.Equal(Enumerable.Range(1, parking.Length), parking.Select(p => p.Level));
        Assert.Equal(Enumerable.Range(1, hyper.Length), hyper.Select(h => h.Level));
        Assert.Equal(Enumerable.Range(1, rest.Length), rest.Select(r => r.Level));
        Assert.Equal(Enumerable.Range(1, 8), windows.Select(w => w.TicketID));
        Assert.All(windows, w => Assert.InRange(w.LineSize, 1, 10));

        // Thirty surface spaces, then the underground from level 11; 24 waiting slots at the station.
        Assert.All(parking, p => Assert.True(p.Level <= 10 ? p.PlacesCount <= 30 : p.PlacesCount > 30, "parking level " + p.Level));
        // The despawn delay must be longer than the greatest leave delay set in the basic game
        // data, at every parking level.
        Assert.All(parking, p => Assert.True(p.GenerateNPC >= 1 && p.Entry >= 1 && p.DespawnDelay > Main.Value.GetAll<BasicGameData>()[0].LeaveParkingData.Max));
        Assert.All(hyper, h => Assert.InRange(h.Size, 1, 24));
        Assert.All(parking.Zip(parking.Skip(1)), p => Assert.True(p.Second.PlacesCount > p.First.PlacesCount && p.Second.Cost > p.First.Cost));
        // Unlike parking places, the size may stay the same from one level to the next, but the
        // cost must still rise.
        Assert.All(hyper.Zip(hyper.Skip(1)), p => Assert.True(p.Second.Size >= p.First.Size && p.Second.Cost > p.First.Cost && p.Second.Timer > 0));
        Assert.All(set.GetAll<StatueTypeData>().Select((t, i) => (t, i)), x => Assert.Equal(x.i + 1, x.t.LVL));
    }

    [Fact]
    public void Every_row_the_game_looks_up_by_name_is_there()
    {
        var set = Main.Value;
        // Both sides are sorted, so row order is free, but an extra upgrade fails just as a
        // missing one does.
        Assert.Equal(new[] { "parklotUP1", "parklotUP2", "hyperUP1", "hyperUP2" }.Order(), set.GetAll<CityComponentsUpgradesData>().Select(u => u.UpgradeID).Order());
        var rewarded = set.GetAll<RewardedData>().Select(r => r.RewardedID).ToHashSet();
        // The first argument is the set that must be contained, so the table may hold further
        // rewards.
        Assert.Superset(new HashSet<string> { "Bus", "quickTickets", "quickBuildings" }, rewarded);
        Assert.True(set.GetAll<RewardedData>().Single(r => r.RewardedID == "quickBuildings").EffectMin > 1);
        Assert.Contains(set.GetAll<ClickableSightData>(), s => s.SightID == 1);
        Assert.Single(set.GetAll<BasicGameData>());
        Assert.NotEmpty(set.GetAll<VIPInvestorData>());
        var campaigns = set.GetAll<MarketingCampaignData>();
        Assert.Contains(campaigns, c => c.CampaignID == "MarkAds" && c.PriceType == "ads");
        Assert.Contains(campaigns, c => c.CampaignID == "MarkSoft" && c.PriceType == "soft");

        var offers = set.GetAll<ShopOfferData>();
        // Printer offers name their chest in AmountType, and the legendary offer names one by its
        // id, so both are checked against the chests that exist.
        var chests = set.GetAll<PrinterData>().Select(c => c.ChestID).ToHashSet();
        Assert.All(new[] { "Offer1", "Offer2", "Offer3", "Offer4" }, id => Assert.Contains(offers, o => o.ItemID == id && o.PriceType == "Real"));
        Assert.Contains(offers, o => o.ItemID.StartsWith("Hard", StringComparison.Ordinal) && o.AmountType == "Hard" && o.PriceType == "Real");
        Assert.All(offers.Where(o => o.ItemID.StartsWith("Printer", StringComparison.Ordinal)), o => Assert.Contains(o.AmountType, chests));
        // The check above passes when there are no printer offers, so this one demands at least
        // one, paid for by watching ads.
        Assert.Contains(offers, o => o.ItemID.StartsWith("Printer", StringComparison.Ordinal) && o.PriceType == "Ads");
        Assert.Contains(set.GetAll<BasicGameData>()[0].LegendaryOfferData.Id, chests);

        var statues = set.GetAll<StatueData>();
        // Adding a value to LootType makes this fail until a statue of that type is in the table.
        Assert.All(Enum.GetValues<LootType>(), t => Assert.Contains(statues, s => s.Type == t));
        // The table spells sub types with a small first letter, so the enum names are changed to
        // match: a member Abc is looked for as abc.
        var kinds = Enum.GetNames<SubType>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]).ToHashSet();
        Assert.All(statues, s => Assert.True(kinds.Contains(s.SubType), s.StatueID + " " + s.SubType));
        var cells = new[] { "building1", "building2", "building3", "building4", "building5", "building6", "city", "objects", "VIP" };
        Assert.All(statues, s => Assert.Contains(s.Cell, cells));
    }

    [Fact]
    public void Task_tables_parse()
    {
        var set = Main.Value;
        var progressions = new[] { "Building", "Macro", "Lvl", "NPC", "TicketWindow", "Reward", "Timer", "City" };
        foreach (var line in set.GetAll<TaskMainData>())
        {
            // Main and Pool are stored as text and parsed without regard to case, so a misspelt
            // word would otherwise show up only when the task is read.
            Assert.True(Enum.TryParse<TaskType>(line.Main, true, out _), line.Main);
            Assert.True(Enum.TryParse<PoolType>(line.Pool, true, out _), line.Pool);
            Assert.Contains(line.Progression, progressions, StringComparer.OrdinalIgnoreCase);
        }

        Assert.Equal(Enumerable.Range(1, set.GetAll<TaskDataRow>().Length), set.GetAll<TaskDataRow>().Select(r => r.Task));
        // A task number is either one number, such as 5, or a range, such as 5-12, with no spaces.
        Assert.All(set.GetAll<TaskDataSoft>(), s => Assert.Matches(@"^\d+(-\d+)?$", s.TaskNumber));
        Assert.Contains(set.GetAll<TaskMainData>(), l => l.Object == "city");
    }

    // Every line the tables hold, for every object it expands to, names its icon and reads as words in both
    // languages: a missing text would show its key, a missing argument its placeholder.
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    public void Every_task_line_has_its_icon_and_its_row_texts(string language)
    {
        using var fx = new LocalizationFixture(language);
        // RowTexts reads its words through the localization set up here, so the shipped texts must
        // be delivered before the loop calls it.
        LocalizationFixture.Deliver(new LocalizationDataContainer { Texts = new StringKeyArray<LocalizationData>(Main.Value.GetAll<LocalizationData>()) });
        var icons = TaskIconSprites.All().Select(i => i.Id).ToHashSet(StringComparer.Ordinal);
        var buildings = Main.Value.GetAll<BuildingsData>().Select(b => b.BuildingID).ToArray();
        // Matches a dot with letters directly on both sides, as in building.Name, which marks a
        // key shown in place of its text. A full stop followed by a space does not match.
        var key = new Regex(@"[A-Za-z]+\.[A-Za-z]");
        foreach (var line in Main.Value.GetAll<TaskMainData>())
        {
            Assert.Contains(line.TaskIconID, icons);
            var type = Enum.Parse<TaskType>(line.Main, true);
            var pool = Enum.Parse<PoolType>(line.Pool, true);
            // A line for "building" stands for every building but the first, so with six buildings
            // it is checked for building2 to building6. Any other object is checked as it is.
            foreach (var obj in line.Object == "building" ? buildings.Skip(1) : new[] { line.Object })
            {
                // The 3 and 7 are sample numbers; they only need to fill the placeholders.
                var (name, description) = TaskPanelController.RowTexts(type, pool, obj, 3, 7);
                foreach (var text in new[] { name, description })
                {
                    // A null text fails as well, and a remaining brace means that an argument was
                    // not filled in.
                    Assert.False(text == null || key.IsMatch(text) || text.Contains('{'), line.TaskNumber + " " + obj + ": " + text);
                }
            }
        }
    }

    [Fact]
    public void Every_trigger_has_a_sound_played_where_a_source_is()
    {
        var sounds = Main.Value.GetAll<SoundData>();
        var buildings = Main.Value.GetAll<BuildingsData>().Select(b => b.BuildingID);
        foreach (var trigger in Triggers.Concat(buildings))
        {
            // Assert.Single fails on two matches as well as on none, so a trigger cannot have two
            // competing rows.
            var row = Assert.Single(sounds, s => s.Trigger == trigger);
            Assert.Contains(row.AudioType, new[] { "GlobalSound", "LocalSound", "GlobalAmbient", "LocalAmbient", "Music" });
            Assert.False(string.IsNullOrEmpty(row.AudioID), trigger);
            // Only local sounds need a Place that has an audio source; for global sounds and music
            // the Place is not checked.
            if (row.AudioType.StartsWith("Local", StringComparison.Ordinal))
            {
                Assert.Contains(row.Place, SoundPlaces);
            }
        }
    }

    [Fact]
    public void Hints_cover_every_group_and_have_texts_in_the_start_up_set()
    {
        var hints = StartUp.Value.GetAll<HintsData>();
        Assert.All(HintGroups, g => Assert.Contains(hints, h => h.HintsID == g));
        // Hint texts are looked up in the start-up set itself, not in the main set, so they are
        // there with the hints.
        var texts = TextMap(StartUp.Value.GetAll<LocalizationData>());
        Assert.All(hints, h => Assert.True(texts.ContainsKey(h.IdLocHints), h.IdLocHints));
        Assert.NotNull(StartUp.Value.SupportedAppVersionData);
        Assert.True(StartUp.Value.SupportedAppVersionData!.GameDataVersion >= 1);
    }

    [Fact]
    public void Every_text_key_the_game_uses_exists_in_both_languages_in_both_sets()
    {
        var set = Main.Value;
        var keys = new List<string>(FixedTextKeys);
        foreach (var (window, factors, upgrades) in WindowRows)
        {
            // Gives keys such as buildwindow.factor.Line. The upgrades below give two keys each,
            // such as parklot.Wireless and parklot.Wireless.description.
            keys.AddRange(factors.Select(f => window + ".factor." + f));
            keys.AddRange(upgrades.SelectMany(u => new[] { window + "." + u, window + "." + u + ".description" }));
        }

        foreach (var b in set.GetAll<BuildingsData>())
        {
            // Name and description keys carry only the number: building3 leads to building.Name3.
            // The macro keys below use the whole id, as in building3.macro1.
            var number = b.BuildingID["building".Length..];
            keys.Add("building.Name" + number);
            keys.Add("building.description" + number);
            var levels = set.GetAll<BuildingsUpgradeData>().Single(u => u.BuildingID == b.BuildingID).LevelData.Length;
            // Macro texts are numbered from 1 up to and including the number of levels, so a new
            // level in the upgrade table needs two new texts.
            for (var m = 1; m <= levels; m++)
            {
                keys.Add(b.BuildingID + ".macro" + m);
                keys.Add(b.BuildingID + ".macro" + m + ".description");
            }
        }

        for (var i = 1; i <= set.GetAll<CityData>().Length; i++)
        {
            keys.Add("city" + i + "name");
            keys.Add("city" + i + "desc");
        }

        keys.AddRange(set.GetAll<StatueData>().Select(s => s.StatueID));
        keys.AddRange(set.GetAll<MarketingCampaignData>().Select(c => c.CampaignID));

        foreach (var texts in new[] { TextMap(set.GetAll<LocalizationData>()), TextMap(StartUp.Value.GetAll<LocalizationData>()) })
        {
            // A key counts as missing when it is absent or when either language is blank. They are
            // gathered first so that one failure lists them all.
            var missing = keys.Where(k => !texts.TryGetValue(k, out var t) || string.IsNullOrWhiteSpace(t.RUText) || string.IsNullOrWhiteSpace(t.ENText)).ToArray();
            Assert.True(missing.Length == 0, "Missing or empty texts: " + string.Join(", ", missing));
        }
    }

    [Fact]
    public void Both_languages_carry_the_same_placeholders()
    {
        // Only the number is captured, so {0} and {0:0.##} count as the same placeholder and the
        // languages may format it differently.
        var placeholder = new Regex(@"\{(\d+)(:[^}]*)?\}");
        foreach (var row in Main.Value.GetAll<LocalizationData>())
        {
            // Sorting lets a translation change the word order, as {1} {0} equals {0} {1}. Repeats
            // are kept, so using {0} twice in just one language fails.
            var ru = placeholder.Matches(row.RUText).Select(m => m.Groups[1].Value).Order();
            var en = placeholder.Matches(row.ENText).Select(m => m.Groups[1].Value).Order();
            Assert.True(ru.SequenceEqual(en), row.ItemID);
            // Finds a brace that the pattern passes over, such as {0 without its end.
            Assert.Equal(row.RUText.Count(c => c == '{'), row.RUText.Count(c => c == '}'));
        }

        Assert.Equal(TextMap(Main.Value.GetAll<LocalizationData>()).Keys.Order(), TextMap(StartUp.Value.GetAll<LocalizationData>()).Keys.Order());
    }

    /// <summary>
    /// ToDictionary throws on a repeated ItemID, so using this map also proves that the text keys
    /// are unique.
    /// </summary>
    private static Dictionary<string, LocalizationData> TextMap(LocalizationData[] rows) => rows.ToDictionary(r => r.ItemID, StringComparer.Ordinal);
}
