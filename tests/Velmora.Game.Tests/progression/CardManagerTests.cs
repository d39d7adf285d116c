/*
 * Tests how CardManager weighs, draws, records and reloads statue cards by rarity. Each test works
 * on a real database in a temporary folder and on a fake statue source, whose fragment ratios and
 * finished ids it sets. Manager builds the object under test in the order it needs: construct,
 * register the rarities, then add the cards. Some tests call the weight and band functions
 * directly, others go through GetCardsByType and read the result from the manager or from the
 * saved snapshot.
 */
using Velmora.Engine.Time;
using Velmora.Game.Data;
using Velmora.Game.Progression;
using Velmora.Game.Tests.Data;
using VelmoraCommon;

namespace Velmora.Game.Tests.Progression;

public sealed class CardManagerTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();
    private readonly DataBaseController _db;
    /// <summary>
    /// Shared with the manager, so a test can finish a statue or change its ratio after the manager
    /// is built.
    /// </summary>
    private readonly FakeStatues _statues = new();

    public CardManagerTests() => _db = _folder.Open();

    public void Dispose()
    {
        // The database lives in the folder, so it is closed before the folder goes.
        _db.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// With these defaults a card starts at 100, is halved after a drop and grows by a tenth after
    /// a miss.
    /// </summary>
    private static BasicGameData.Printers Tuning(float dropped = 0.5f, float notDropped = 1.1f) =>
        new() { BaseWeight = 100, ModifierDropped = dropped, ModifierNotDropped = notDropped, MinPrinterVolume = 1, MaxPrinterVolumeCoeff = 2 };

    /// <summary>
    /// Gives a new instance on every read, so assertions do not look at the one the manager was
    /// given.
    /// </summary>
    private DbValue<CardSnapshots> Stored => new(_db, "CardsSnapshot", null!);

    private CardManager Manager(BasicGameData.Printers? tuning = null, int seed = 3, params string[] commons)
    {
        var manager = new CardManager(tuning ?? Tuning(), _statues, Stored, new GameRandom(seed));
        // All four rarities are registered, but only Common ever gets cards here, which leaves
        // Legendary empty for the test that needs it.
        manager.InitiateManager(new[] { LootType.Common, LootType.Epic, LootType.Rare, LootType.Legendary });
        foreach (var id in commons)
        {
            manager.InitiateCard(id, LootType.Common);
        }

        return manager;
    }

    // Weight × modifier + (fragments × missed rolls) ^ missed chests, worked by hand.
    [Theory]
    [InlineData(false, 0.5f, 4, 2, 114f)]
    [InlineData(true, 0.5f, 0, 0, 51f)]
    public void A_weight_grows_with_missed_rolls_and_shrinks_after_a_drop(bool droppedInLastRoll, float fragments, int missedRolls, int missedChests, float expected)
    {
        var manager = Manager();
        _statues.Ratios["a"] = fragments;
        var card = new CardEntity { StatueId = "a", Type = LootType.Common, Weight = 100f, DroppedInLastRoll = droppedInLastRoll, NotDroppedInRollCount = missedRolls, NotDroppedInPrinterCount = missedChests };

        // First case: 100 × 1.1 + (0.5 × 4)^2 = 110 + 4 = 114. Second case: 100 × 0.5 + (0.5 ×
        // 0)^0 = 50 + 1 = 51, because zero to the power of zero is 1.
        Assert.Equal(expected, manager.NextWeight(card), 3);
    }

    [Fact]
    public void A_finished_statue_weighs_nothing()
    {
        var manager = Manager();
        _statues.Finished.Add("a");

        // By the formula alone this card would weigh 100 × 1.1 + 0^0 = 111, so the zero comes from
        // the statue being finished.
        Assert.Equal(0f, manager.NextWeight(new CardEntity { StatueId = "a", Weight = 100f }));
    }

    // The bands lie between consecutive distinct weights; the heaviest takes everything above the second heaviest.
    [Theory]
    [InlineData(new[] { 10f, 20f, 30f }, 5f, "a")]
    [InlineData(new[] { 10f, 20f, 30f }, 15f, "b")]
    [InlineData(new[] { 10f, 20f, 30f }, 45f, "c")]
    [InlineData(new[] { 10f, 10f, 30f }, 30f, "c")]
    public void The_drawn_value_picks_the_card_of_its_band(float[] weights, float r, string expected)
    {
        var manager = Manager();
        var cards = weights.Select((w, i) => new CardEntity { StatueId = ((char)('a' + i)).ToString(), Weight = w }).ToList();

        // With weights 10, 20 and 30, a value of 5 lies in the first band, 15 between 10 and 20,
        // and 45 above 20, where "c" holds everything up to the sum of 60. With 10, 10 and 30, "c"
        // starts right above 10.
        Assert.Equal(expected, manager.ChooseInBands(cards, weights.Sum(), weights.Max(), r));
    }

    [Fact]
    public void Equal_weights_share_their_band()
    {
        var manager = Manager(seed: 11);
        var cards = new[] { 10f, 10f, 30f }.Select((w, i) => new CardEntity { StatueId = ((char)('a' + i)).ToString(), Weight = w }).ToList();

        // The drawn value stays at 5, inside the band that both tens share, so only the choice
        // between equals varies. With 200 picks, a fair choice is practically certain to name
        // both.
        var picks = Enumerable.Range(0, 200).Select(_ => manager.ChooseInBands(cards, 50f, 30f, 5f)).ToHashSet();

        Assert.Equal(new HashSet<string> { "a", "b" }, picks);
    }

    [Fact]
    public void The_first_roll_is_uniform_and_records_the_choice()
    {
        var manager = Manager(commons: new[] { "a", "b", "c" });

        var id = manager.GetCardsByType(LootType.Common);

        Assert.True(manager.Flags(LootType.Common).Active);
        var chosen = manager.Cards(LootType.Common).Single(c => c.StatueId == id);
        // The chosen card's miss count is zero and both drop flags are set; each other card counts
        // one miss.
        Assert.Equal((0, true, true), (chosen.NotDroppedInRollCount, chosen.DroppedInLastRoll, chosen.DroppedInCurrentPrinter));
        Assert.All(manager.Cards(LootType.Common).Where(c => c.StatueId != id), c => Assert.Equal(1, c.NotDroppedInRollCount));
        // No save is called here, so the roll itself must have written all three cards.
        Assert.Equal(3, Stored.Value.Snapshots.Single(s => s.ID == LootType.Common).Cards.Count);
    }

    [Fact]
    public void Weights_that_run_away_give_a_uniform_draw_and_are_never_saved()
    {
        // 100 × float.MaxValue overflows to infinity, so a missed card's weight can no longer be
        // used for bands.
        var manager = Manager(Tuning(notDropped: float.MaxValue), commons: new[] { "a", "b" });
        _statues.Ratios["a"] = 1f;
        _statues.Ratios["b"] = 1f;
        // The first roll is uniform, so the runaway weights only come into play from the second
        // one on.
        manager.GetCardsByType(LootType.Common);

        for (var i = 0; i < 5; i++)
        {
            Assert.Contains(manager.GetCardsByType(LootType.Common), new[] { "a", "b" });
        }

        Assert.All(Stored.Value.Snapshots.SelectMany(s => s.Cards), c => Assert.True(float.IsFinite(c.Weight)));
    }

    [Fact]
    public void Every_statue_finished_but_the_rarity_not_yet_maxed_falls_back_to_a_uniform_draw()
    {
        var manager = Manager(commons: new[] { "a", "b" });
        // Uses up the first roll, which is uniform anyway, so the next one has to weigh the cards.
        // Both then weigh zero, and a sum of zero leaves no bands to draw from.
        manager.GetCardsByType(LootType.Common);
        _statues.Finished.Add("a");
        _statues.Finished.Add("b");

        Assert.Contains(manager.GetCardsByType(LootType.Common), new[] { "a", "b" });
        Assert.All(manager.Cards(LootType.Common), c => Assert.Equal(0f, c.Weight));
    }

    [Fact]
    public void A_rarity_without_cards_names_no_statue()
    {
        var manager = Manager(commons: new[] { "a" });

        Assert.Null(manager.GetCardsByType(LootType.Legendary));
    }

    [Fact]
    public void A_finished_chest_entry_resets_the_chosen_cards_and_counts_for_the_others()
    {
        var manager = Manager(commons: new[] { "a", "b" });
        var chosen = manager.GetCardsByType(LootType.Common)!;
        var other = chosen == "a" ? "b" : "a";

        // Closes the chest's entry for this rarity: the chosen card loses its current-chest flag
        // and stays at zero missed chests, while the other card goes up to one.
        manager.SetPrinterOpened(LootType.Common);

        var cards = manager.Cards(LootType.Common);
        Assert.Equal((0, false), (cards.Single(c => c.StatueId == chosen).NotDroppedInPrinterCount, cards.Single(c => c.StatueId == chosen).DroppedInCurrentPrinter));
        Assert.Equal(1, cards.Single(c => c.StatueId == other).NotDroppedInPrinterCount);
    }

    [Fact]
    public void Loading_keeps_counters_and_flags_restarts_weights_and_keeps_the_first_of_a_twice_saved_card()
    {
        // Saved before the manager is built, since the cards pick up their stored state during its
        // setup.
        Stored.Save(new CardSnapshots
        {
            Snapshots = new[]
            {
                new CardSnapshot
                {
                    ID = LootType.Common, CollectionActive = true,
                    Cards = new List<CardEntity>
                    {
                        new() { StatueId = "a", Type = LootType.Common, Weight = 7f, NotDroppedInRollCount = 3 },
                        new() { StatueId = "a", Type = LootType.Common, Weight = 9f, NotDroppedInRollCount = 8 },
                    },
                },
            },
        });

        var manager = Manager(commons: new[] { "a" });

        var card = manager.Cards(LootType.Common).Single();
        // The weight is the base of 100 and not the saved 7, while the count of 3 comes from the
        // first entry and not from the second one's 8.
        Assert.Equal((100f, 3), (card.Weight, card.NotDroppedInRollCount));
        Assert.True(manager.Flags(LootType.Common).Active);
    }

    [Fact]
    public void A_rarity_is_maxed_once_every_statue_of_it_is_finished()
    {
        var manager = Manager(commons: new[] { "a", "b" });
        _statues.Finished.Add("a");
        // The statue is marked finished before the call, and one finished out of two must leave
        // the rarity open.
        manager.SetCardToMax(LootType.Common, "a");
        Assert.False(manager.Flags(LootType.Common).Maxed);

        _statues.Finished.Add("b");
        manager.SetCardToMax(LootType.Common, "b");
        Assert.True(manager.Flags(LootType.Common).Maxed);
        Assert.True(Stored.Value.Snapshots.Single(s => s.ID == LootType.Common).CollectionMaxed);
    }

    /// <summary>Statues by id with a fragment ratio and a finished flag set by the test.</summary>
    private sealed class FakeStatues : IStatue
    {
        /// <summary>
        /// A single level, so one UpgradeStatue call is enough to finish a statue.
        /// </summary>
        private static readonly KeyValuePair<int, int>[] OneLevel = { new(1, 1) };

        public Dictionary<string, float> Ratios { get; } = new();

        public HashSet<string> Finished { get; } = new();

        public void InitializeStatues()
        {
        }

        public void InitializeStatue(string obj)
        {
        }

        public void UpgradeStatue(string id)
        {
        }

        /// <summary>
        /// An id without a ratio gives 0, so tests that set none get no fragment bonus.
        /// </summary>
        public float GetFragmentRation(string id) => Ratios.GetValueOrDefault(id);

        /// <summary>
        /// Builds the statue anew on each call from the current set, so an id added to Finished
        /// counts from the next call on.
        /// </summary>
        public Statue? GetStatue(string id)
        {
            var statue = new Statue(new StatueData { StatueID = id, Cell = "city" }, SubType.BoostIncome, Cell.city, null, OneLevel);
            if (Finished.Contains(id))
            {
                statue.UpgradeStatue();
            }

            return statue;
        }
    }
}
