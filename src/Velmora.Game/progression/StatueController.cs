/*
 * Builds the statues from their tables and the save, answers effect queries for the rest of the
 * game, and drives the collection window, statue panel, figure and chest printers. GetControllers,
 * AcquireDatabase and AcquireGameData must run before InitializeStatues, which turns each unlocked
 * table row into a Statue with a card. A piece enters through UpgradeStatue; the Statue's
 * callbacks then reach the card, the effect listeners and the shop, and the whole collection is
 * saved. Effects are looked up by object key and kind through a small cache that is emptied
 * whenever a statue is added. During a chest reveal the screens show a count that lags behind the
 * stored one, and SetUpgradeStatus switches this on and off.
 */
using System.Runtime.CompilerServices;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// The statue collection: the statues with their pieces and levels, the effects every place reads, the save and
/// the one-time migration of old piece counts, and the collection window, statue panel, figure and printers.
/// The collection is global: it is not kept per city and survives prestige.
/// </summary>
public sealed class StatueController : IStatue, IStatueBehaviour, IStatueControllerCheats, IGetControllers, ISaveable, IGameDataConsumer, IDatabaseUser
{
    /// <summary>The object key of the effects that apply to the whole game.</summary>
    public const string AllCitiesKey = "allcities";

    /// <summary>
    /// The save keys; the two values are written together once, when old counts are migrated.
    /// </summary>
    public const string StatuesKey = "statues";
    public const string PiecesRecalculatedKey = "StatuePiecesRecal";

    /// <summary>
    /// Matches the table text exactly, case included: "reducedistance" is found, "reduceDistance"
    /// falls to the default kind.
    /// </summary>
    private static readonly Dictionary<string, SubType> Kinds = new(StringComparer.Ordinal)
    {
        ["reduceLVLcost"] = SubType.ReduceLVLcost,
        ["boostIncome"] = SubType.BoostIncome,
        ["reduceTimer"] = SubType.ReduceTimer,
        ["reducedistance"] = SubType.Reducedistance,
        ["reduceLVLQueue"] = SubType.ReduceLVLQueue,
        ["reduceLVLSeats"] = SubType.ReduceLVLSeats,
        ["reducePrestcost"] = SubType.ReducePrestcost,
        ["boostMaxTimer"] = SubType.BoostMaxTimer,
        ["reduceLVLBuycost"] = SubType.ReduceLVLBuycost,
        ["boostSpeed"] = SubType.BoostSpeed,
        ["boostchance"] = SubType.Boostchance,
        ["boostTimer"] = SubType.BoostTimer,
        ["boostIncomeMult"] = SubType.BoostIncomeMult,
    };

    /// <summary>
    /// Does two jobs: it gives the panel its rarity title, and its keys decide which rarities get a
    /// threshold list. A rarity missing here makes EnableStatueWindow throw.
    /// </summary>
    private static readonly Dictionary<LootType, string> RarityTextKeys = new()
    {
        [LootType.Common] = "collection.type1",
        [LootType.Rare] = "collection.type2",
        [LootType.Epic] = "collection.type3",
        [LootType.Legendary] = "collection.type4",
    };

    private readonly Dictionary<string, Statue> _statues = new(StringComparer.Ordinal);
    /// <summary>
    /// Order of creation, which is also the order of the saved records. A statue unlocked during
    /// play goes to the end, wherever its row stands in the table.
    /// </summary>
    private readonly List<Statue> _statueOrder = new();
    /// <summary>
    /// Holds one statue per pair, the last one built, so two statues with the same object and kind
    /// do not add up.
    /// </summary>
    private readonly Dictionary<(string Obj, SubType Kind), Statue> _effects = new();

    // The same statues by object key, then by kind: buildings, windows and the city ask for effects many times a
    // game step, and a string key alone is looked up much faster than a pair. Kinds outside the known ones stay
    // in the pairs only.
    private readonly Dictionary<string, Statue?[]> _effectsByObject = new();
    /// <summary>
    /// One more than the highest enum value, so a kind can index an array directly even if the
    /// values have gaps.
    /// </summary>
    private static readonly int KindCount = Enum.GetValues<SubType>().Max(static k => (int)k) + 1;
    private const int EffectCacheBits = 8;
    /// <summary>
    /// 1 &lt;&lt; 8 gives 256 slots; it must stay a power of two, because the probe wraps with a
    /// mask of size minus one.
    /// </summary>
    private const int EffectCacheSize = 1 << EffectCacheBits;
    /// <summary>
    /// How many neighbouring slots a lookup tries before it goes to the dictionaries.
    /// </summary>
    private const int EffectCacheProbes = 4;
    /// <summary>
    /// Keeps "no statue" answers too, so anything that changes which statue answers a pair must
    /// clear it.
    /// </summary>
    private readonly EffectAnswer[] _effectCache = new EffectAnswer[EffectCacheSize];
    private readonly Dictionary<(string Obj, SubType Kind), List<Action<float>>> _effectListeners = new();
    /// <summary>
    /// Filled from the save and read only while InitializeStatues runs; the live state is in the
    /// Statue objects afterwards.
    /// </summary>
    private readonly Dictionary<string, StatueSnapShot> _savedStatues = new(StringComparer.Ordinal);
    /// <summary>
    /// The cumulative piece counts per level for each rarity, in table order. Each Statue copies
    /// them when it is built, so a later refill does not reach existing statues.
    /// </summary>
    private readonly Dictionary<LootType, List<KeyValuePair<int, int>>> _thresholds = new();
    private readonly Dictionary<Cell, StatueGroupViewBase> _groups = new();
    private readonly Dictionary<string, StatueUiViewBase> _cards = new(StringComparer.Ordinal);
    /// <summary>
    /// Live copies by the id of the template used, so chests without a printer of their own share
    /// the fallback's copy.
    /// </summary>
    private readonly Dictionary<string, PrinterView> _printers = new(StringComparer.Ordinal);
    private readonly Dictionary<SubType, Sprite?> _effectSprites = new();
    /// <summary>
    /// Raised on each InitializeStatues call, including repeated ones, so a subscriber must bear
    /// being run again.
    /// </summary>
    private Action? _onEffectsLoaded;
    private StatueDataContainer? _data;
    /// <summary>
    /// Seconds or speed are up to the figure view; the table value replaces this one when the game
    /// data arrives.
    /// </summary>
    private float _rotationPeriod = 8f;
    private DbValue<StatueSnapshots>? _saved;
    private DbValue<bool>? _piecesRecalculated;
    private IDataBase? _db;
    /// <summary>
    /// Makes building the statues and hooking the panel's close callbacks happen once in this
    /// object's life.
    /// </summary>
    private bool _initialized;

    private IShopChestBehaviour? _shop;
    private IBuildingsContainer? _buildings;
    private IAnalyticsController _analytics = null!;
    private StatuePanelBase? _panel;
    private StatueCollectionWindowBase? _collection;
    private MainCanvasView? _canvas;
    private IGetStatueBundle _statueBundle = null!;
    private FiguresHolder? _figures;
    private PrintersHolder? _printersHolder;
    private RaritySpriteHolder? _raritySprites;
    private FigureView? _figure;

    public Type ContainerType => typeof(StatueDataContainer);

    /// <summary>The statues built so far, in table order.</summary>
    public IReadOnlyList<Statue> Statues => _statueOrder;

    public FigureView? Figure => _figure;

    public IReadOnlyDictionary<Cell, StatueGroupViewBase> Groups => _groups;

    public IReadOnlyDictionary<string, StatueUiViewBase> Cards => _cards;

    public IReadOnlyDictionary<string, PrinterView> PrinterInstances => _printers;

    /// <summary>
    /// Throws at once when a needed controller or view is absent, naming it. The figure and printer
    /// templates may be missing: then no figure is shown and a reveal starts without printing. The
    /// views must already be registered in ViewHolder.
    /// </summary>
    public void GetControllers(IGetController getHolder)
    {
        _shop = Require(getHolder.GetController<IShopChestBehaviour>());
        _buildings = Require(getHolder.GetController<IBuildingsContainer>());
        _analytics = Require(getHolder.GetController<IAnalyticsController>());
        _statueBundle = Require(getHolder.GetController<IGetStatueBundle>());
        var figuresPrinters = Require(getHolder.GetController<IGetFiguresPrintersBundle>());
        _raritySprites = Require(getHolder.GetController<IGetShopBundle>()).GetRaritySprites();
        _figures = figuresPrinters.GetFiguresTemplates()?.GetComponent<FiguresHolder>();
        _printersHolder = figuresPrinters.GetPrintersTemplates()?.GetComponent<PrintersHolder>();
        _panel = RequireView(ViewHolder.GetView<StatuePanelView>());
        _collection = RequireView(ViewHolder.GetView<StatueCollectionWindow>());
        _canvas = RequireView(ViewHolder.GetView<MainCanvasView>());
        var button = RequireView(ViewHolder.GetView<ActivateCollectionButton>());
        button.SetButtonCallback(() => _collection.Activate());
        // Needs the statue bundle fetched above, since each sprite is taken from it.
        FillEffectSpritesDictionary();
    }

    public void AcquireDatabase(IDataBase db)
    {
        _db = db;
        // The default is null, which ReadSavedRecords treats as a save without statues.
        _saved = new DbValue<StatueSnapshots>(db, StatuesKey, null!);
        _piecesRecalculated = new DbValue<bool>(db, PiecesRecalculatedKey, false);
    }

    /// <summary>
    /// Turns each table row, one level with a column per rarity, into one entry in each of the four
    /// rarity lists. The lists are rebuilt from empty, so a second call does not double them.
    /// </summary>
    public void AcquireGameData(IPartialGameDataContainer container)
    {
        _data = (StatueDataContainer)container;
        _rotationPeriod = _data.StatueRotation.StatueRotationPeriod;
        _thresholds.Clear();
        foreach (var type in RarityTextKeys.Keys)
        {
            _thresholds[type] = new List<KeyValuePair<int, int>>();
        }

        var levels = new HashSet<int>();
        foreach (var row in _data.StatueTypeData)
        {
            // A repeated level would leave its threshold ambiguous, because lookups take the first
            // match, so the load stops here.
            if (!levels.Add(row.LVL))
            {
                throw new InvalidOperationException("Statue level " + row.LVL + " appears twice in the statue level table");
            }

            _thresholds[LootType.Common].Add(new(row.LVL, row.PicesCommon));
            _thresholds[LootType.Rare].Add(new(row.LVL, row.PicesRare));
            _thresholds[LootType.Epic].Add(new(row.LVL, row.PicesEpic));
            _thresholds[LootType.Legendary].Add(new(row.LVL, row.PicesLegendary));
        }
    }

    public void InitializeStatues()
    {
        // A repeated call only tells the subscribers; building again would duplicate groups and
        // panel callbacks.
        if (_initialized)
        {
            // Leaving the tutorial after a city load builds nothing twice; the places still recompute.
            _onEffectsLoaded?.Invoke();
            return;
        }

        var data = _data ?? throw new InvalidOperationException("The statues were initialised before their tables arrived");
        var saved = _saved ?? throw new InvalidOperationException("The statues were initialised before the save was opened");
        _initialized = true;
        // Comes before the rows, so that the figure and the panel callbacks exist before a card
        // can be clicked.
        SetUpPresentation();
        ReadSavedRecords(saved.Value);
        // Read before the loop and kept, because the same answer decides both the change of each
        // record and the final save. With the flag unset, a save without records also passes
        // through and gets its flag.
        var migrate = _piecesRecalculated is { Value: false };
        foreach (var row in data.StatueBasics)
        {
            var cell = ParseCell(row);
            // Asked for even when the statue stays locked, so that the groups are created in table
            // order.
            var group = GetOrCreateGroup(cell);
            if (_savedStatues.TryGetValue(row.StatueID, out var record))
            {
                // At level 0 there is no reached threshold to add. If level 2 needs 10 pieces in
                // total and the old record says level 2 with 3 pieces, the new count is 13.
                if (migrate && record.Level > 0)
                {
                    // Old saves counted pieces from the last level reached; counts are cumulative now.
                    record.PiecesCount += Threshold(row.Type, record.Level);
                }

                // Saved statues are built whether or not their object was ever built.
                CreateWithCard(row, record);
            }
            else if (!_buildings!.IsObjectOfBuildingType(row.Object) || _buildings.WasEverBuilt(row.Object))
            {
                // Without a record, a statue is open from the start if its object is not a
                // building, or once that building has ever been built. It begins inactive with no
                // pieces.
                CreateWithCard(row, null);
            }
            else
            {
                // The building has never been built: its group is hidden until InitializeStatue
                // shows it.
                group?.ToggleActive(false);
            }
        }

        // Waits until the loop is over, so a subscriber that recomputes reads the effects of the
        // full collection.
        _onEffectsLoaded?.Invoke();
        if (migrate)
        {
            // The migrated counts and the flag are stored as one: a game killed on the way finds neither and
            // migrates again from the old counts, never the flag set with the counts gone (nor counts migrated twice).
            _db!.SaveTogether(() =>
            {
                Save();
                _piecesRecalculated!.Save(true);
            });
        }
    }

    /// <summary>
    /// Unlocks the statues of an object during play: shows the group whose cell has the same name
    /// as the object, then builds each matching row that has no statue yet. No save is needed,
    /// since a new statue holds no pieces.
    /// </summary>
    public void InitializeStatue(string obj)
    {
        if (!_initialized || _data == null)
        {
            // The tutorial city has no statues: the ever-built list builds them at the next load.
            return;
        }

        // The object key doubles as a cell name here; a key that names no cell or no existing
        // group just skips this step.
        if (Enum.TryParse<Cell>(obj, out var cell) && _groups.TryGetValue(cell, out var group))
        {
            group.ToggleActive(true);
        }

        foreach (var row in _data.StatueBasics)
        {
            if (row.Object == obj && !_statues.ContainsKey(row.StatueID))
            {
                var statue = InitStatue(row, null);
                _shop!.AddCardToCollection(statue.ID, statue.Type);
            }
        }
    }

    /// <summary>
    /// Adds one stored piece. The Statue calls back to the card, the effect listeners and the shop
    /// before this method saves. The numbers on the card do not change until SetCollValues is
    /// called.
    /// </summary>
    public void UpgradeStatue(string id)
    {
        if (!_statues.TryGetValue(id, out var statue))
        {
            return;
        }

        var before = statue.Level;
        statue.UpgradeStatue();
        Save();
        // Compared with the level before, so that pieces which only fill a level are not reported;
        // one piece raises at most one level.
        if (statue.Level != before)
        {
            _analytics.OnCollectionUpdated(id, statue.SubType.ToString(), statue.Level);
        }
    }

    public float GetFragmentRation(string id) => _statues.TryGetValue(id, out var statue) ? statue.FragmentRatio : 0f;

    public Statue? GetStatue(string id) => _statues.TryGetValue(id, out var statue) ? statue : null;

    /// <summary>
    /// Returns 0 for a pair without a statue or with an inactive one, so callers can add the result
    /// without checking. The whole-game income multiplier is the exception and returns 1.
    /// </summary>
    public float GetEffect(string obj, SubType subType)
    {
        var statue = EffectStatue(obj, subType);
        var registered = statue != null;
        if (subType == SubType.BoostIncomeMult && string.Equals(obj, AllCitiesKey, StringComparison.Ordinal))
        {
            // The income multiplier is a factor, so without an active statue it reads 1.
            return registered && statue!.IsActive ? statue.GetEffect() : 1f;
        }

        return registered ? statue!.GetEffect() : 0f;
    }

    /// <summary>
    /// Finds the statue that answers for a pair, or null. It tries the cache first, then the
    /// dictionaries, and stores the result even when it is null.
    /// </summary>
    private Statue? EffectStatue(string obj, SubType kind)
    {
        // A null key cannot be looked up in a string dictionary, which would throw, but it is
        // allowed inside a pair; the cache is skipped because a null key there marks a free slot.
        if (obj == null)
        {
            return _effects.TryGetValue((obj!, kind), out var unnamed) ? unnamed : null;
        }

        // The callers ask with the same few key strings over and over (a building its own id, the city its key): the
        // answer for a string instance and kind is kept in a small table found by the instance, not by its text.
        var start = Slot(obj, kind);
        var free = -1;
        for (var probe = 0; probe < EffectCacheProbes; probe++)
        {
            // Wraps at the end of the table: a start of 254 tries 254, 255, 0 and 1.
            var at = (start + probe) & (EffectCacheSize - 1);
            ref var kept = ref _effectCache[at];
            // Compares the instance, not the text. An equal string in another instance misses here
            // and still gets the right answer from the dictionaries.
            if (ReferenceEquals(kept.Key, obj) && kept.Kind == kind)
            {
                return kept.Statue;
            }

            if (kept.Key == null && free < 0)
            {
                free = at;
            }
        }

        Statue? statue;
        // The unsigned cast turns a negative kind into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)kind < (uint)KindCount)
        {
            // The array entry may be null too, when the object has statues of other kinds only.
            statue = _effectsByObject.TryGetValue(obj, out var kinds) ? kinds[(int)kind] : null;
        }
        else
        {
            statue = _effects.TryGetValue((obj, kind), out var found) ? found : null;
        }

        // Takes the first free slot seen, or overwrites the starting one when all the probed slots
        // are taken. A lost entry only costs another dictionary lookup.
        _effectCache[free >= 0 ? free : start] = new EffectAnswer(obj, kind, statue);
        return statue;
    }

    // The instance's identity hash and the kind, spread over the table (a multiplicative hash keeps its top bits).
    private static int Slot(string obj, SubType kind) =>
        (int)((((uint)RuntimeHelpers.GetHashCode(obj) * 0x85EBCA6Bu) ^ (uint)kind) * 0x9E3779B9u >> (32 - EffectCacheBits));

    /// <summary>
    /// The default value has a null key, which is how an unused or cleared slot is recognised.
    /// </summary>
    private readonly record struct EffectAnswer(string? Key, SubType Kind, Statue? Statue);

    /// <summary>
    /// Can be called before the statue exists, since listeners are kept by pair. The listener is
    /// not called now, so a caller that needs the current value reads GetEffect itself.
    /// </summary>
    public void SubOnEffectChange(string obj, SubType subType, Action<float> listener)
    {
        var key = (obj, subType);
        if (!_effectListeners.TryGetValue(key, out var listeners))
        {
            listeners = new List<Action<float>>();
            _effectListeners.Add(key, listeners);
        }

        listeners.Add(listener);
    }

    public void AddOnEffectsLoadedCallback(Action callback) => _onEffectsLoaded += callback;

    /// <summary>
    /// Writes the whole collection each time, from the statues built so far. Before the database
    /// has arrived it does nothing.
    /// </summary>
    public void Save()
    {
        if (_saved == null)
        {
            return;
        }

        var records = new StatueSnapShot[_statueOrder.Count];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = _statueOrder[i].CreateSnapShot();
        }

        _saved.Save(new StatueSnapshots { Snapshots = records });
    }

    public void Reset()
    {
        // Statues, pieces and levels survive a prestige.
    }

    /// <summary>
    /// DisableStatue tells nobody, so the cards are refreshed here by hand. Effect listeners are
    /// not called.
    /// </summary>
    public void DisableStatuesCheat()
    {
        foreach (var statue in _statueOrder)
        {
            statue.DisableStatue();
            SetCollValues(statue.ID);
            _cards.GetValueOrDefault(statue.ID)?.DisableStatue();
        }

        Save();
    }

    public void EnableStatuesCheat()
    {
        foreach (var statue in _statueOrder)
        {
            // Allows at most 100,000 pieces per statue in one run, so a huge threshold ends the
            // loop instead of stalling the game.
            var guard = 100_000;
            while (statue.Level < statue.MaxLevel && guard-- > 0)
            {
                // Goes to the Statue directly, so its callbacks run but there is one save at the
                // end and no analytics event per level.
                statue.UpgradeStatue();
            }

            SetCollValues(statue.ID);
        }

        Save();
    }

    /// <summary>
    /// Fills the panel from the shown values, which lag behind the stored ones during a reveal. The
    /// enabled flag goes only to the figure; an unknown id leaves everything as it was.
    /// </summary>
    public void EnableStatueWindow(string id, bool closeButtonState, bool enabled)
    {
        if (!_statues.TryGetValue(id, out var statue) || _panel == null)
        {
            return;
        }

        _panel.ToggleCloseButton(closeButtonState);
        if (_figure != null)
        {
            _figure.SetFigure(FigureOf(id));
            _figure.ShowFigure(enabled);
            _figure.RotateFigure(_rotationPeriod);
        }

        // With thresholds 2, 5 and 10, a count of 6 gives 1 of 5 at level 2; a count of 12 gives
        // 2, a maximum of 0 and level 3.
        var (current, max, level) = statue.GetVisualValues();
        _panel.EnableStatuePanel(id, LocalizationController.Localize(RarityTextKeys[statue.Type]), current, max, level,
            RaritySprite(statue.Type), statue.BaseEffect, statue.LvlIncrease, UiSprite("win_" + statue.Type), EffectSprite(statue.SubType));
    }

    public void DisableCollWindow()
    {
        _figure?.StopRotation();
        _figure?.ToggleVisible(false);
        _panel?.Close();
    }

    /// <summary>
    /// Empties the panel and hides its contents and close button, plays the printer, then runs the
    /// callback. The close button is not restored here; EnableStatueWindow sets it.
    /// </summary>
    public void ShowPrinterWithCallback(Action callback, string printerID)
    {
        var panel = _panel ?? throw new InvalidOperationException("The printer needs the statue panel");
        panel.SetInCollOpeningState(true);
        panel.ShowEmptyStatuePanel();
        panel.ToggleUIPanel(false);
        panel.ToggleCloseButton(false);
        var printer = PrinterFor(printerID);
        if (printer == null)
        {
            Log.Warning("No printer for chest " + printerID + "; the reveal starts at once");
            // The callback comes before the contents are shown, here and after printing, so
            // whatever it puts in the panel is in place when the panel appears.
            callback();
            panel.ToggleUIPanel(true);
            return;
        }

        printer.PlayShowAnim(() =>
        {
            callback();
            panel.ToggleUIPanel(true);
        });
    }

    public void HideCurrentFigure() => _figure?.HideFigure();

    /// <summary>
    /// Draws the shown count after ProcessVisualUpgrade has moved it, with the description taken
    /// from the shown level, not the stored one.
    /// </summary>
    public void PlayStatueUpgradeAnim(string id)
    {
        if (!_statues.TryGetValue(id, out var statue) || _panel == null)
        {
            return;
        }

        var (current, max, level) = statue.GetVisualValues();
        _panel.UpdateFillAmount(current, max, level);
        _panel.SetDescription(level, statue.BaseEffect, statue.LvlIncrease);
    }

    /// <summary>
    /// Moves only the shown count; the stored pieces change in UpgradeStatue.
    /// </summary>
    public void ProcessVisualUpgrade(string id)
    {
        if (_statues.TryGetValue(id, out var statue))
        {
            statue.ProcessVisualUpgrade();
        }
    }

    /// <summary>
    /// Must be called with true before the chest's pieces are added, because it freezes the count
    /// held at that moment. With 4 pieces held and 3 added, the screens show 4 and climb to 7
    /// through ProcessVisualUpgrade. False returns them to the stored count.
    /// </summary>
    public void SetUpgradeStatus(bool status)
    {
        foreach (var statue in _statueOrder)
        {
            statue.SetPiecesBeforeUpgrade(status);
        }
    }

    public void SetCollValues(string id)
    {
        if (!_statues.TryGetValue(id, out var statue) || !_cards.TryGetValue(id, out var card))
        {
            return;
        }

        var (current, max, level) = statue.GetVisualValues();
        // The first three values follow the shown count, while the effect is that of the stored
        // level.
        card.SetStatueParameters(current, max, level, statue.EffectPercent(statue.Level));
    }

    /// <summary>The kind named by a statue row's text; any other text is <see cref="SubType.Default"/>.</summary>
    public static SubType GetSubType(string text) => Kinds.TryGetValue(text, out var kind) ? kind : SubType.Default;

    private void CreateWithCard(StatueData row, StatueSnapShot? record)
    {
        // If two rows share an id, the first one is kept.
        if (_statues.ContainsKey(row.StatueID))
        {
            return;
        }

        var statue = InitStatue(row, record);
        _shop!.InitiateCard(statue.ID, statue.Type);
    }

    /// <summary>
    /// Builds a statue and registers it everywhere before creating its card, because the card's
    /// first values are read back through the id lookup. Callers make sure the id is new and tell
    /// the shop themselves.
    /// </summary>
    private Statue InitStatue(StatueData row, StatueSnapShot? record)
    {
        var statue = new Statue(row, GetSubType(row.SubType), ParseCell(row), record, _thresholds.GetValueOrDefault(row.Type) ?? new List<KeyValuePair<int, int>>());

        // A later row with the same object key and kind answers the effect queries; the earlier one still collects.
        _statues[statue.ID] = statue;
        _statueOrder.Add(statue);
        _effects[(statue.Object, statue.SubType)] = statue;
        // Earlier queries may have cached "no statue", or an older statue, for this pair.
        Array.Clear(_effectCache);
        if (statue.Object != null && (uint)statue.SubType < (uint)KindCount)
        {
            if (!_effectsByObject.TryGetValue(statue.Object, out var kinds))
            {
                kinds = new Statue?[KindCount];
                _effectsByObject.Add(statue.Object, kinds);
            }

            kinds[(int)statue.SubType] = statue;
        }
        statue.SetStatueActiveCallBack(ProcessStatueActivated);
        statue.SetEffectChangeCallBack(ProcessEffectChange);
        var type = statue.Type;
        var id = statue.ID;
        statue.SetMaxLevelReachedCallback(() => _shop!.ProcessCardsMaxLevelReached(type, id));
        CreateCard(statue);
        return statue;
    }

    /// <summary>
    /// A statue without a card is normal when the templates are missing, so this does nothing then.
    /// </summary>
    private void ProcessStatueActivated(string id) => _cards.GetValueOrDefault(id)?.EnableStatue();

    /// <summary>
    /// Sends the new effect to the listeners of the pair. A piece that raises a level below the
    /// last one leads here twice, so listeners must accept the same value again.
    /// </summary>
    private void ProcessEffectChange(string id)
    {
        if (!_statues.TryGetValue(id, out var statue))
        {
            return;
        }

        var key = (statue.Object, statue.SubType);
        if (!_effectListeners.TryGetValue(key, out var listeners))
        {
            return;
        }

        // Asks for the statue that answers the pair, which may be a later one than the statue that
        // changed.
        var value = EffectStatue(key.Object, key.SubType)?.GetEffect() ?? 0f;
        // Works on a copy, so a listener may subscribe another one during the loop.
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }

    private void ReadSavedRecords(StatueSnapshots? saved)
    {
        _savedStatues.Clear();
        foreach (var record in saved?.Snapshots ?? Array.Empty<StatueSnapShot>())
        {
            if (record?.ID != null)
            {
                // Keeps the first record of an id and ignores repeats.
                _savedStatues.TryAdd(record.ID, record);
            }
        }
    }

    /// <summary>
    /// Reads the table lists directly, because migration needs a threshold before the Statue
    /// exists. A level that is not listed gives 0, which leaves the count as it was.
    /// </summary>
    private int Threshold(LootType type, int level)
    {
        foreach (var (lvl, count) in _thresholds.GetValueOrDefault(type) ?? new List<KeyValuePair<int, int>>())
        {
            if (lvl == level)
            {
                return count;
            }
        }

        return 0;
    }

    /// <summary>
    /// Enum parsing also accepts numbers, so a cell text such as "1" is refused separately. A bad
    /// name stops the load with the statue's id in the message.
    /// </summary>
    private static Cell ParseCell(StatueData row) =>
        Enum.TryParse<Cell>(row.Cell, ignoreCase: false, out var cell) && Enum.IsDefined(cell) && !int.TryParse(row.Cell, out _)
            ? cell
            : throw new InvalidOperationException("Statue " + row.StatueID + " names no collection group: " + row.Cell);

    private void SetUpPresentation()
    {
        var printers = _printersHolder?.PrintersCamera;
        if (printers != null)
        {
            SceneCopy.Instantiate(printers).SetActive(true);
        }

        var figureTemplate = _figures?.Figure;
        if (figureTemplate != null)
        {
            var figureObject = SceneCopy.Instantiate(figureTemplate.SceneObject);
            _figure = figureObject.GetComponent<FigureView>();
            _figure?.ToggleVisible(false);
        }

        _panel?.AddOnCloseCallback(() => _collection?.Activate());
        _panel?.AddOnCloseCallback(() => _figure?.StopRotation());
    }

    /// <summary>
    /// Returns null without storing anything when a template or the window is missing, and the
    /// statues of that cell then get no card.
    /// </summary>
    private StatueGroupViewBase? GetOrCreateGroup(Cell cell)
    {
        if (_groups.TryGetValue(cell, out var existing))
        {
            return existing;
        }

        var template = _statueBundle.GetStatueGroupTemplate()?.GetComponent<StatueGroupViewBase>();
        var vertical = _statueBundle.GetStatueVerticalGroupTemplate()?.GetComponent<StatueVerticalGroupView>();
        if (template == null || vertical == null || _collection == null)
        {
            return null;
        }

        var group = SceneCopy.Instantiate(template, _collection.Content);
        group.SceneObject.SetActive(true);
        group.Initialize(LocalizationController.Localize(cell.ToString()), vertical);
        _groups.Add(cell, group);
        return group;
    }

    private void CreateCard(Statue statue)
    {
        var template = _statueBundle.GetStatueUiViewTemplate()?.GetComponent<StatueUiViewBase>();
        // The statue itself still collects pieces and gives its effect without a card.
        if (template == null || !_groups.TryGetValue(statue.CellType, out var group))
        {
            return;
        }

        var card = SceneCopy.Instantiate(template);
        card.SceneObject.SetActive(true);
        // Three cards fill the canvas's width on a portrait screen; a landscape one gives them its height instead.
        var canvasSize = _canvas?.SceneObject.GetComponent<Velmora.Engine.Ui.RectTransform>()?.Size ?? new System.Numerics.Vector2(1080f, 1920f);
        var width = MathF.Min(canvasSize.X, canvasSize.Y);
        card.Initialize(statue.ID, LocalizationController.Localize(statue.ID), statue.IsActive, StatueIcon(statue.ID), width,
            UiSprite("back_" + statue.Type), UiSprite("icon_" + statue.Type), EffectSprite(statue.SubType));

        // Sized first, so that its column takes the card's width.
        group.SetElement(card.SceneObject);
        card.SetOnClickCallback(ProcessStatueSelectedCallBack);
        // Stored before the next call, which finds the card through this dictionary.
        _cards[statue.ID] = card;
        SetCollValues(statue.ID);
    }

    private void ProcessStatueSelectedCallBack(string id)
    {
        if (_statues.TryGetValue(id, out var statue))
        {
            EnableStatueWindow(id, true, statue.IsActive);
        }
    }

    private FigureShape? FigureOf(string id)
    {
        var figures = _figures?.Figures;
        if (figures == null)
        {
            return null;
        }

        return figures.TryGetValue(id, out var shape) ? shape : figures.GetValueOrDefault(FiguresHolder.FallbackFigure);
    }

    /// <summary>
    /// Resolves an unknown chest to the fallback printer, then reuses the living copy or makes a
    /// new one. Null means that there are no templates, or not even a fallback.
    /// </summary>
    private PrinterView? PrinterFor(string printerID)
    {
        var templates = _printersHolder?.Printers;
        if (templates == null)
        {
            return null;
        }

        var id = templates.ContainsKey(printerID) ? printerID : PrintersHolder.FallbackPrinter;
        // A city reload can destroy the copy while the dictionary still holds it, so it is checked
        // and replaced.
        if (_printers.TryGetValue(id, out var instance) && !instance.IsDestroyed)
        {
            return instance;
        }

        if (!templates.TryGetValue(id, out var template))
        {
            return null;
        }

        instance = SceneCopy.Instantiate(template);
        _printers[id] = instance;
        return instance;
    }

    private void FillEffectSpritesDictionary()
    {
        _effectSprites.Clear();
        // The five kinds that lower a cost share one picture.
        foreach (var kind in new[] { SubType.ReduceLVLcost, SubType.ReduceLVLQueue, SubType.ReduceLVLSeats, SubType.ReducePrestcost, SubType.ReduceLVLBuycost })
        {
            _effectSprites[kind] = UiSprite("boost_1");
        }

        _effectSprites[SubType.ReduceTimer] = UiSprite("boost_2");
        _effectSprites[SubType.BoostIncome] = UiSprite("boost_3");
        _effectSprites[SubType.Reducedistance] = UiSprite("boost_3");
        _effectSprites[SubType.BoostMaxTimer] = UiSprite("boost_4");
        _effectSprites[SubType.BoostTimer] = UiSprite("boost_5");
        _effectSprites[SubType.BoostSpeed] = UiSprite("boost_6");
        _effectSprites[SubType.Boostchance] = UiSprite("boost_7");
    }

    // The income multiplier and the default kind have no sprite of their own: they show without one.
    private Sprite? EffectSprite(SubType kind) => _effectSprites.GetValueOrDefault(kind);

    private Sprite? UiSprite(string name) => _statueBundle.GetStatuesUI()?.Sprites.GetValueOrDefault(name);

    private Sprite? StatueIcon(string id) => _statueBundle.GetStatuesIcons()?.Sprites.GetValueOrDefault(id);

    private Sprite? RaritySprite(LootType type) => _raritySprites?.Sprites.GetValueOrDefault(type);

    private static T Require<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("StatueController needs " + typeof(T).Name + ", which is not registered");

    private static T RequireView<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException("StatueController needs the view " + typeof(T).Name + ", which is not in the scene");
}
