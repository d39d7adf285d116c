/*
 * Checks the StatueController as a whole: which statues a load creates, how pieces change effects,
 * and what reaches listeners, the shop, analytics and the save. A test builds a StatueRig, adjusts
 * its built buildings or subscribes if needed, then calls InitializeStatues before touching
 * statues. Save tests write records into a shared TempSaveFolder first and open one or more rigs
 * on it in turn, each standing for a new start of the game. KilledInGroup wraps the database to
 * break off a group of saves.
 */
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Progression;
using Velmora.Game.Tests.Data;

namespace Velmora.Game.Tests.Progression;

public sealed class StatueControllerTests
{
    // Before the collection loads (the tutorial city) every effect is neutral: 0, and 1 for the income multiplier.
    [Theory]
    [InlineData("allcities", SubType.BoostIncomeMult, 1f)]
    [InlineData("allcities", SubType.BoostIncome, 0f)]
    [InlineData("allcities", SubType.ReducePrestcost, 0f)]
    [InlineData("AllCities", SubType.BoostIncomeMult, 0f)]
    [InlineData("building1", SubType.BoostIncomeMult, 0f)]
    [InlineData("building1", SubType.ReduceLVLcost, 0f)]
    [InlineData("building1", SubType.BoostIncome, 0f)]
    [InlineData("allbuildings", SubType.ReduceLVLQueue, 0f)]
    [InlineData("ticketwindow", SubType.ReduceLVLBuycost, 0f)]
    [InlineData("npc", SubType.BoostSpeed, 0f)]
    [InlineData("", SubType.Default, 0f)]
    public void Effects_are_neutral_before_the_collection_loads(string obj, SubType kind, float expected)
    {
        // The controller has no database, tables or other controllers yet, so GetEffect must
        // answer without them. The key is matched with its case: "allcities" gives the neutral
        // multiplier 1, while "AllCities" gives 0.
        Assert.Equal(expected, new StatueController().GetEffect(obj, kind));
    }

    [Fact]
    public void Loading_builds_the_statues_of_built_buildings_and_of_the_city_with_one_card_each_and_hides_unbuilt_groups()
    {
        using var rig = new StatueRig();
        var loaded = 0;
        // Subscribed before the load, because the callback is counted once for each
        // InitializeStatues call.
        rig.Statues.AddOnEffectsLoadedCallback(() => loaded++);

        rig.Statues.InitializeStatues();

        // The rig counts only building1 as ever built, so building2 has no statues, while the
        // city's statues need no building.
        var ids = rig.Statues.Statues.Select(s => s.ID).ToList();
        Assert.Contains("statue.building1.income", ids);
        Assert.DoesNotContain("statue.building2.income", ids);
        Assert.Contains("statue.city.mult", ids);
        // The shop must hear of each statue exactly once, so its InitiateCard calls are counted
        // against the statue ids.
        Assert.Equal(ids.Count, rig.ShopCalls.Count(c => c.StartsWith("InitiateCard(", StringComparison.Ordinal)));
        Assert.Equal(ids.Count, rig.Statues.Cards.Count);
        Assert.True(rig.Statues.Groups[Cell.building1].SceneObject.ActiveSelf);
        Assert.False(rig.Statues.Groups[Cell.building2].SceneObject.ActiveSelf);
        Assert.True(rig.Statues.Groups[Cell.VIP].SceneObject.ActiveSelf);
        Assert.Equal(1, loaded);

        // Leaving the tutorial after a load runs it again: nothing is built twice, the places recompute.
        rig.Statues.InitializeStatues();
        Assert.Equal(ids.Count, rig.Statues.Statues.Count);
        Assert.Equal(ids.Count, rig.ShopCalls.Count(c => c.StartsWith("InitiateCard(", StringComparison.Ordinal)));
        Assert.Equal(ids.Count, rig.Collection.Content.GetComponentsInChildren<StatueUiView>(true).Count());
        Assert.Equal(2, loaded);
    }

    [Fact]
    public void Ever_built_ids_are_compared_whole()
    {
        using var rig = new StatueRig();
        // The rig joins the built ids without a separator, giving text such as
        // "building1building22". A substring search would find "building2" in it and wrongly
        // create that building's statues.
        rig.EverBuilt.Add("building22");

        rig.Statues.InitializeStatues();

        Assert.Null(rig.Statues.GetStatue("statue.building2.income"));
    }

    [Fact]
    public void A_first_purchase_of_a_building_shows_its_group_and_adds_its_cards()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        // Drops the calls made during the load, so the exact list below holds only what the
        // purchase caused.
        rig.ShopCalls.Clear();

        // EverBuilt still lacks building2 here, so it is this call, not the built list, that
        // brings the group and its three cards.
        rig.Statues.InitializeStatue("building2");

        Assert.True(rig.Statues.Groups[Cell.building2].SceneObject.ActiveSelf);
        Assert.Equal(new[] { "AddCardToCollection(statue.building2.income,Common)", "AddCardToCollection(statue.building2.cost,Rare)", "AddCardToCollection(statue.building2.timer,Epic)" }, rig.ShopCalls);
        Assert.Equal(0, rig.Statues.GetStatue("statue.building2.income")!.PiecesCount);
    }

    [Fact]
    public void An_effect_asked_for_before_its_buildings_statues_exist_is_found_once_they_do()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        // Asking repeatedly before the statues exist gives a lookup the chance to remember its
        // miss. Such a remembered miss must not hide the statue that is created later.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0f, rig.Statues.GetEffect("building2", SubType.BoostIncome));
        }

        rig.Statues.InitializeStatue("building2");
        rig.Statues.UpgradeStatue("statue.building2.income");

        Assert.Equal(0.1f, rig.Statues.GetEffect("building2", SubType.BoostIncome), 5);
        // Builds a separate string object with equal text, so the lookup has to compare contents
        // and not references.
        Assert.Equal(0.1f, rig.Statues.GetEffect(new string("building2".AsSpan()), SubType.BoostIncome), 5);
    }

    [Fact]
    public void A_piece_changes_the_effect_at_once_tells_its_listeners_reports_a_new_level_and_is_saved()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();
        var heard = new List<float>();
        // Subscribing reports nothing by itself: a call at this point would put a leading 0 in the
        // list.
        rig.Statues.SubOnEffectChange("building1", SubType.BoostIncome, heard.Add);

        rig.Statues.UpgradeStatue("statue.building1.income");
        // An unknown id must pass without an exception and without adding a notice or an analytics
        // call.
        rig.Statues.UpgradeStatue("no.such.statue");

        Assert.Equal(0.1f, rig.Statues.GetEffect("building1", SubType.BoostIncome), 5);
        // The first piece raises two notices, one for becoming active and one for reaching level
        // 1, and both already carry the new effect of 0.1.
        Assert.Equal(new[] { 0.1f, 0.1f }, heard);
        Assert.Equal(new[] { "OnCollectionUpdated(statue.building1.income,BoostIncome,1)" }, rig.AnalyticsCalls);
        Assert.Equal(1, rig.Stored.Single(s => s.ID == "statue.building1.income").PiecesCount);
        // The income multiplier rests at 1, not 0, so one piece of the city statue makes it 1 +
        // 0.1 = 1.1.
        Assert.Equal(1f, rig.Statues.GetEffect("allcities", SubType.BoostIncomeMult));

        rig.Statues.UpgradeStatue("statue.city.mult");
        Assert.Equal(1.1f, rig.Statues.GetEffect("allcities", SubType.BoostIncomeMult), 5);
    }

    [Fact]
    public void Old_piece_counts_are_migrated_once_and_a_fresh_save_is_marked_at_its_first_load()
    {
        using var folder = new TempSaveFolder();
        using (var db = folder.Open())
        {
            // A record in the old form, where PiecesCount holds only the pieces inside the current
            // level. Level 2 takes 3 pieces in total, so 1 more makes a migrated count of 3 + 1 =
            // 4. No migrated mark is stored. The database is closed before a rig opens the folder.
            new DbValue<StatueSnapshots>(db, StatueController.StatuesKey, null!).Save(new StatueSnapshots
            {
                Snapshots = new[] { new StatueSnapShot { ID = "statue.building1.income", Status = StatueStatus.Active, Level = 2, PiecesCount = 1 } },
            });
        }

        using (var rig = new StatueRig(folder))
        {
            rig.Statues.InitializeStatues();
            Assert.Equal(4, rig.Statues.GetStatue("statue.building1.income")!.PiecesCount);
            Assert.True(rig.StoredMigrated);
        }

        // The second start must see the mark. Migrating again would read 4 as pieces inside level
        // 2 and give 3 + 4 = 7.
        using (var again = new StatueRig(folder))
        {
            again.Statues.InitializeStatues();
            Assert.Equal(4, again.Statues.GetStatue("statue.building1.income")!.PiecesCount);
        }

        // A save without any records is marked too, so counts written later in the new form are
        // never taken for old ones.
        using var fresh = new StatueRig();
        fresh.Statues.InitializeStatues();
        Assert.True(fresh.StoredMigrated);
    }

    [Fact]
    public void A_game_killed_while_the_migration_is_stored_loses_no_piece()
    {
        using var folder = new TempSaveFolder();
        using (var db = folder.Open())
        {
            new DbValue<StatueSnapshots>(db, StatueController.StatuesKey, null!).Save(new StatueSnapshots
            {
                Snapshots = new[] { new StatueSnapShot { ID = "statue.building1.income", Status = StatueStatus.Active, Level = 2, PiecesCount = 1 } },
            });
        }

        // The wrapper throws once the saves of the group have run but before the group commits,
        // and the exception comes out through InitializeStatues.
        using (var killed = new StatueRig(folder, db => new KilledInGroup(db)))
        {
            Assert.Throws<KilledInGroup.Killed>(() => killed.Statues.InitializeStatues());
        }

        // Opens the same folder without the wrapper. Counts and mark must have been dropped
        // together: counts stored alone would be migrated twice to 7, and the mark stored alone
        // would leave the old count of 1.
        using var next = new StatueRig(folder);
        next.Statues.InitializeStatues();
        Assert.Equal(4, next.Statues.GetStatue("statue.building1.income")!.PiecesCount);
        Assert.Equal(4, next.Stored.Single(s => s.ID == "statue.building1.income").PiecesCount);
    }

    [Fact]
    public void A_saved_record_without_a_row_makes_no_statue_and_is_left_out_of_the_next_save()
    {
        using var folder = new TempSaveFolder();
        using (var db = folder.Open())
        {
            // The id has no row in the shipped statue table, so there is nothing to build a statue
            // from.
            new DbValue<StatueSnapshots>(db, StatueController.StatuesKey, null!).Save(new StatueSnapshots
            {
                Snapshots = new[] { new StatueSnapShot { ID = "statue.gone", Status = StatueStatus.Active, Level = 1, PiecesCount = 1 } },
            });
        }

        using var rig = new StatueRig(folder);
        rig.Statues.InitializeStatues();

        Assert.Null(rig.Statues.GetStatue("statue.gone"));
        // Stored reads the save itself, so this shows that the load wrote the records back without
        // the orphan.
        Assert.DoesNotContain(rig.Stored, s => s.ID == "statue.gone");
    }

    [Fact]
    public void Cheats_fill_every_statue_to_its_last_level_and_empty_them_again()
    {
        using var rig = new StatueRig();
        rig.Statues.InitializeStatues();

        // Fills the statues through the controller, and the card has to follow without the test
        // refreshing it.
        rig.Statues.EnableStatuesCheat();
        Assert.All(rig.Statues.Statues, s => Assert.True(s.MaxLevelReached));
        Assert.Equal("MAX", ((StatueUiView)rig.Statues.Cards["statue.building1.income"]).ValueText);

        rig.Statues.DisableStatuesCheat();
        // Emptying resets the status as well as the count; a statue left active with no pieces
        // would not be grey again.
        Assert.All(rig.Statues.Statues, s => Assert.Equal((0, StatueStatus.Inactive), (s.PiecesCount, s.Status)));
        // The stored records are checked separately from the statues in memory, so the reset must
        // also have been saved.
        Assert.All(rig.Stored, s => Assert.Equal(0, s.PiecesCount));
        Assert.True(((StatueUiView)rig.Statues.Cards["statue.building1.income"]).IsGrey);
    }

    /// <summary>A save database whose process dies inside a group of saves, before the group is committed.</summary>
    private sealed class KilledInGroup : IDataBase
    {
        private readonly IDataBase _inner;

        public KilledInGroup(IDataBase inner) => _inner = inner;

        /// <summary>
        /// Apart from SaveTogether, the members hand straight on to the wrapped database, so saves
        /// outside a group behave as usual.
        /// </summary>
        public LiteDB.ILiteCollection<T> GetCollection<T>() => _inner.GetCollection<T>();

        public void Store<T>(string key, T document) => _inner.Store(key, document);

        public void SpreadDataBase() => _inner.SpreadDataBase();

        public bool KeepAside<T>(string key, string reason) => _inner.KeepAside<T>(key, reason);

        public void Persist() => _inner.Persist();

        public void WriteLater(IPendingWrite write) => _inner.WriteLater(write);

        public bool RoutineWritesDue => _inner.RoutineWritesDue;

        public bool SavedWithinCadence => _inner.SavedWithinCadence;

        public void WritePending() => _inner.WritePending();

        /// <summary>
        /// The throw sits inside the action given to the inner SaveTogether. The inner database
        /// therefore meets the exception after the writes but before it can finish the group, as if
        /// the process had ended there.
        /// </summary>
        public void SaveTogether(Action saves) => _inner.SaveTogether(() =>
        {
            saves();
            throw new Killed();
        });

        /// <summary>
        /// An exception type of its own, so that Assert.Throws accepts only this planned stop and
        /// not some other failure during the load.
        /// </summary>
        public sealed class Killed : Exception
        {
        }
    }
}
