/*
 * Keeps one page per bought building in the building window and turns presses on its upgrade rows
 * into paid upgrades. GetControllers wires the collaborators first, AcquireGameData supplies the
 * tables, and InitBuildingView then registers a page with its macro rows, effect subscriptions and
 * button callbacks. A press runs a Process method, which checks the level limits and hands the
 * currency controller the cost with the upgrade as callback. The buildings side raises the level
 * and calls the matching Update method, which redraws the page. Update methods find pages in
 * _buildingViews and ignore an id without one. The tutorial flags are shared by the tutorial
 * methods and the micro step.
 */
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.City;

/// <summary>
/// Drives the building window: a page per bought building, refreshed by the buildings after every change, and
/// the three paid steps of a page. The window checks the balance and pays before it asks the buildings to
/// upgrade; a step already at its maximum or still locked is refused before anything is charged.
/// </summary>
public sealed class BuildingPanelController : IBuildingPanel, IInitBuildingPanel, IGetControllers, IGameDataConsumer, ITutorialControl
{
    /// <summary>
    /// SetTutorialButtons switches the rows of this building's page only; other pages keep their
    /// state during the tutorial.
    /// </summary>
    public const string TutorialBuilding = "building1";
    /// <summary>
    /// The step that reaches this micro level ends the tutorial's upgrades: _canTutorialUpgrade is
    /// cleared and the arrow moves to the close button.
    /// </summary>
    public const int TutorialMicroLevel = 5;

    private const string _buildingNameLoc = ".Name";
    private const string _buildingDescriptionLoc = ".description";
    /// <summary>
    /// Equals the length of the word "building", so TextKey puts the text part between that word
    /// and the number.
    /// </summary>
    private const int _indexToInsertLocName = 8;

    private BuildingPanelBase? _buildingPanel;
    /// <summary>
    /// Holds a bundle path, not the view itself; while it is null InitBuildingView makes no pages.
    /// </summary>
    private string? _buildingUiViewTemplate;
    private IBuildingsContainer _buildings = null!;
    private ISoftCurrency _currencyController = null!;
    private IUpgradeBuilding _upgradeBuilding = null!;
    private IStatueBehaviour _statueBehaviour = null!;
    private ICamera _mainCamera = null!;
    /// <summary>
    /// Null until AcquireGameData runs; the icon and macro row lookups test for that instead of
    /// throwing.
    /// </summary>
    private BuildingsDataContainer? _gameData;
    private readonly Dictionary<string, BuildingUIView> _buildingViews = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by building id, then by the micro level a macro row requires, so a micro step can find
    /// the mark it has just reached.
    /// </summary>
    private readonly Dictionary<string, Dictionary<int, MacroLevelView>> _macroLevels = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids in the order their pages were first added; an id that is initialised again keeps its
    /// place.
    /// </summary>
    private readonly List<string> _currActiveBuildings = new();
    private bool _isInTutorial;
    /// <summary>
    /// Read only while _isInTutorial is set, so its value outside the tutorial has no effect.
    /// </summary>
    private bool _canTutorialUpgrade;
    private string? _macroLevelViewTemplate;
    private UIHoleView? _holeUI;

    public Type ContainerType => typeof(BuildingsDataContainer);

    public BuildingPanelBase? Panel => _buildingPanel;

    public IReadOnlyDictionary<string, BuildingUIView> Pages => _buildingViews;

    public IReadOnlyList<string> PageOrder => _currActiveBuildings;

    public bool IsInTutorial => _isInTutorial;

    public IReadOnlyDictionary<int, MacroLevelView> MacroLevels(string id) =>
        _macroLevels.TryGetValue(id, out var rows) ? rows : new Dictionary<int, MacroLevelView>();

    public void GetControllers(IGetController holder)
    {
        _buildingPanel = ViewHolder.GetView<BuildingPanelView>();
        _holeUI = ViewHolder.GetView<UIHoleView>();
        // The view is requested only to learn whether it exists; what is stored is the path that
        // AddBuildingPanel takes later. The macro row template below is handled the same way.
        _buildingUiViewTemplate = holder.GetController<IGetBuildingBuildUIView>()!.GetBuildingUiView() != null ? BundleController.BuildingUiViewPath : null;
        _macroLevelViewTemplate = holder.GetController<IGetBuildingBundle>()!.GetMacroLevelView() != null ? BundleController.MacroLevelViewPath : null;
        _buildings = holder.GetController<IBuildingsContainer>()!;
        _currencyController = holder.GetController<ISoftCurrency>()!;
        _upgradeBuilding = holder.GetController<IUpgradeBuilding>()!;
        _statueBehaviour = holder.GetController<IStatueBehaviour>()!;
        _mainCamera = holder.GetController<ICamera>()!;

        // The page's held upgrade buttons repeat faster for buildings of high levels.
        HoldToPressButton.SetLevelReader(HoldToPressTypes.BuildingMain, (id, _) => _buildings.GetBuildingById(id)?.CurrentMicroLevel ?? 0);
        // Line and seat buttons follow their own upgrade levels rather than the micro level; an id
        // that is not bought reads as level 0.
        HoldToPressButton.SetLevelReader(HoldToPressTypes.BuildingLine, (id, _) => _buildings.GetBuildingById(id)?.CurrentLineUpgradeLevel ?? 0);
        HoldToPressButton.SetLevelReader(HoldToPressTypes.BuildingPlace, (id, _) => _buildings.GetBuildingById(id)?.CurrentSeatsUpgradeLevel ?? 0);
        var panel = _buildingPanel;
        // Without a window the wiring below is skipped, including the income boost listener, as
        // there are no pages to keep current.
        if (panel == null)
        {
            return;
        }

        panel.SetOnBuildingPanelChangeCallBack(ProcessBuildingChange);
        panel.SetOnSwipeCallBack((horizontal, vertical) =>
        {
            // Swipes with a vertical part are ignored; of the rest, 1 shows the previous page and
            // -1 the next.
            if (vertical != 0)
            {
                return;
            }

            if (horizontal == 1)
            {
                panel.ScrollPrev();
            }
            else if (horizontal == -1)
            {
                panel.ScrollNext();
            }
        });
        panel.TestButton?.OnClick.AddListener(() =>
        {
            // Read before Close, so the camera target does not depend on what the panel reports
            // once it is closed.
            var current = panel.CurrentBuildingPanel;
            panel.Close();
            if (current != null)
            {
                _buildings.FocusCameraOnBuilding(current.PlaceID, false, false);
            }
        });
        // A boost changes what a building earns, so only the revenue figure of each page is
        // rewritten; costs and levels stay as drawn.
        holder.GetController<IIncomeBoost>()!.AddOnIncomeBoostChangedListener(_ =>
        {
            foreach (var (id, page) in _buildingViews)
            {
                if (_buildings.GetBuildingById(id) is { } building)
                {
                    page.TicketPriceFactor.SetValue(Utils.ShortStringWithDot(building.CurrentRevenue));
                }
            }
        });
    }

    public void AcquireGameData(IPartialGameDataContainer container) => _gameData = this.Expect<BuildingsDataContainer>(container);

    /// <summary>Shows the page of the building and opens the window, with the camera on the building's current look.</summary>
    public void ActivateBuildingPanel(string id)
    {
        // An id without a page is ignored, so neither the window nor the camera moves for a
        // building that is not bought.
        if (_buildingPanel == null || !_buildingViews.ContainsKey(id))
        {
            return;
        }

        _buildingPanel.ActivateBuildingPanel(id);
        FocusOn(id);
    }

    /// <summary>
    /// The building must already be found by GetBuildingById when this runs: the Update calls below
    /// read costs there and leave the prices unset for an id they cannot find.
    /// </summary>
    public void InitBuildingView(BuildingBase building, SpriteAtlas? iconAtlas)
    {
        var id = building.Id;
        if (_buildingPanel == null || _buildingUiViewTemplate == null)
        {
            return;
        }

        var page = _buildingPanel.AddBuildingPanel(id, _buildingUiViewTemplate);
        if (page == null)
        {
            return;
        }

        if (!_currActiveBuildings.Contains(id))
        {
            _currActiveBuildings.Add(id);
        }

        // Stored before the Update calls below, because they look the page up here and return at
        // once when it is missing.
        _buildingViews[id] = page;
        var iconName = _gameData != null && _gameData.Buildings.ContainsKey(id) ? _gameData.Buildings[id].BuildingIcon : "";
        page.PlaceID = id;
        // Falls back to the Back_icon sprite when the atlas has none under the table's name;
        // without an atlas the icon is null.
        page.SetIcon(iconAtlas?.GetSprite(iconName) ?? iconAtlas?.GetSprite("Back_icon"));
        var name = LocalizationController.Localize(TextKey(id, _buildingNameLoc));
        page.SetPanelName(name);
        page.TicketPriceUpgrade.FillDescription(new object[] { name });
        page.BuildingUpgradePanel?.Init();

        var upgradePanel = page.BuildingUpgradePanel;
        _buildingPanel.SetOnOpenCallBack(() => _holeUI?.ActivateHole());
        // Closing undoes what the open window left behind: the hole goes, this page's upgrade
        // panel is disabled and the camera zoom is set with 0.
        _buildingPanel.SetOnCloseCallBack(() =>
        {
            _holeUI?.DeactivateHole();
            upgradePanel?.Disable();
            _mainCamera.Zoom(0f);
        });

        // Built before the first price update, which looks in _macroLevels for a mark at the
        // current micro level.
        BuildMacroRows(building, page);
        // Statue effects alter the level cost and the income, and they can load or change after
        // the page is drawn, so each event redraws the figures from the building's current values.
        _statueBehaviour.AddOnEffectsLoadedCallback(() => RefreshPrice(id));
        _statueBehaviour.SubOnEffectChange(id, SubType.ReduceLVLcost, _ => RefreshPrice(id));
        _statueBehaviour.SubOnEffectChange(id, SubType.BoostIncome, _ =>
        {
            if (_buildings.GetBuildingById(id) is { } changed)
            {
                page.TicketPriceFactor.SetValue(Utils.ShortStringWithDot(changed.CurrentRevenue));
            }
        });

        UpdateTicketPriceUpgradeInfo(id, building.CurrentMicroLevel, building.CurrentMacroLevel, building.CurrentRevenue);
        UpdateLineUpgradeInfo(id, building.CurrentLineUpgradeLevel, building.MaxLineUpgradeLevel, building.CurrentLineSize);
        UpdateSeatsUpgradeInfo(id, building.CurrentSeatsUpgradeLevel, building.MaxSeatsUpgradeLevel, building.CurrentSeatsCount);

        // The callbacks capture the id, not the building, so each press looks the building up
        // again and sees its present levels and cost.
        page.TicketPriceUpgrade.SetUpgradeCallBack(() => ProcessBuildingUpgrade(id));
        page.LineUpgrade.SetUpgradeCallBack(() => ProcessLineUpgrade(id));
        page.CapacityUpgrade.SetUpgradeCallBack(() => ProcessSeatsUpgrade(id));
    }

    /// <summary>
    /// Draws the progress bar, bonus and price from the macro table. The macro level counts the
    /// rows already reached, so rows[macroLevel] is the next goal. With rows requiring 1, 10 and
    /// 25, macro level 1 fills the bar from 1 to 10, level 2 from 10 to 25, and level 3 takes the
    /// finished branch. The price argument is the building's current revenue, not a cost.
    /// </summary>
    public void UpdateTicketPriceUpgradeInfo(string id, int microLevel, int macroLevel, float price)
    {
        // The pattern also rejects an empty table, since the finished branch reads rows[last - 1].
        if (!_buildingViews.TryGetValue(id, out var page) || MacroRows(id) is not { Length: > 0 } rows)
        {
            return;
        }

        var building = _buildings.GetBuildingById(id);
        var last = rows.Length;
        if (macroLevel >= last)
        {
            page.SetBonus(Bonus(rows[last - 1]));
            page.TicketPriceUpgrade.Checked = true;

            // With a single macro row there is no row before the last: the bar starts at 0.
            var min = last >= 2 ? rows[last - 2].MicroCountRequired : 0;
            page.SetLevel(microLevel, rows[last - 1].MicroCountRequired, min);
        }
        else
        {
            // Macro level 0 is drawn like level 1, which keeps rows[current - 1] from reaching
            // index -1.
            var current = Math.Max(macroLevel, 1);
            page.SetLevel(microLevel, rows[current].MicroCountRequired, rows[current - 1].MicroCountRequired);
            page.SetBonus(Bonus(rows[current]));
            page.TicketPriceUpgrade.Checked = false;
            if (building != null)
            {
                page.TicketPriceUpgrade.SetPrice(building.LevelUpgradeCost);
                // The capacity row is locked by micro level, so a micro step has to refresh its
                // requirement although the seats have not changed.
                page.CapacityUpgrade.SetLevelRequired(building.CurrentMicroLevel, building.CapacityUpgradeLevelRequired);
            }

            // Marks are keyed by the exact required level, so one is found only when the micro
            // level equals it; false matches what BuildMacroRows passes for a row already reached.
            if (_macroLevels.TryGetValue(id, out var marks) && marks.TryGetValue(microLevel, out var mark))
            {
                mark.CheckAvailability(false);
            }
        }

        page.TicketPriceFactor.SetValue(Utils.ShortStringWithDot(price));
        // Here the whole id leads the key, as in building1.macro2 and
        // building1.macro2.description, unlike the name keys made by TextKey.
        page.SetMacroInfo(
            LocalizationController.Localize(string.Format(CultureInfo.InvariantCulture, "{0}.macro{1}", id, macroLevel)),
            LocalizationController.Localize(string.Format(CultureInfo.InvariantCulture, "{0}.macro{1}.description", id, macroLevel)));
    }

    public void UpdateLineUpgradeInfo(string id, int lineUpgradeLevel, int maxLevel, int queue)
    {
        if (!_buildingViews.TryGetValue(id, out var page))
        {
            return;
        }

        // Set before the maximum check, so a fully upgraded line still shows its size.
        page.LineFactor.SetValue(queue);
        var row = page.LineUpgrade;
        if (lineUpgradeLevel >= maxLevel)
        {
            row.Checked = true;
            row.SetDescriptionLocalizationID("builds.fullyup");
            row.UpdateText();
            return;
        }

        row.Checked = false;
        row.SetDescriptionLocalizationID("buildwindow.Line.description");
        if (_buildings.GetBuildingById(id) is { } building)
        {
            row.SetPrice(building.LineUpgradeCost);
            // Shows the gain of the next step, not the total: sizes 4 and 6 at neighbouring levels
            // give 2. The early return at the maximum keeps the level + 1 lookup within the
            // upgrade range.
            row.FillDescription(new object[] { building.GetLineSizeAtLevel(lineUpgradeLevel + 1) - building.GetLineSizeAtLevel(lineUpgradeLevel) });
        }
    }

    public void UpdateSeatsUpgradeInfo(string id, int seatsUpgradeLevel, int maxLevel, int seats)
    {
        if (!_buildingViews.TryGetValue(id, out var page))
        {
            return;
        }

        page.CapacityFactor.SetValue(seats);
        var row = page.CapacityUpgrade;
        if (seatsUpgradeLevel >= maxLevel)
        {
            row.Checked = true;
            row.SetDescriptionLocalizationID("builds.fullyup");
            // The micro level lock has no meaning once no step is left; a press is still refused
            // by ProcessSeatsUpgrade, which tests the maximum itself.
            row.CanUpgrade = true;
            row.UpdateText();
            return;
        }

        row.Checked = false;
        row.SetDescriptionLocalizationID("buildwindow.Capacity.description");
        if (_buildings.GetBuildingById(id) is { } building)
        {
            row.SetPrice(building.SeatsUpgradeCost);
            // The gain in seats from this level to the next, worked out like the line's:
            // capacities 2 and 3 give 1.
            row.FillDescription(new object[] { building.GetCapacityAtLevel(seatsUpgradeLevel + 1) - building.GetCapacityAtLevel(seatsUpgradeLevel) });
            row.SetLevelRequired(building.CurrentMicroLevel, building.MinMicroLevelForSeatsUpgrade);
        }
    }

    /// <summary>
    /// Takes effect once: steps past MainStep6 and repeated calls return before anything is locked.
    /// </summary>
    public void EnableTutorial(TutorialStep step)
    {
        if (step > TutorialStep.MainStep6 || _isInTutorial)
        {
            return;
        }

        _isInTutorial = true;
        _buildingPanel?.LockCloseButton(true);
        // Set again on every start, because an earlier run that reached TutorialMicroLevel left it
        // false.
        _canTutorialUpgrade = true;
        SetTutorialButtons(false);
    }

    /// <summary>
    /// Reverses EnableTutorial whatever the step. Both arrows are switched off, since either may be
    /// showing depending on how far the upgrades got.
    /// </summary>
    public void DisableTutorial(TutorialStep step)
    {
        if (!_isInTutorial)
        {
            return;
        }

        _isInTutorial = false;
        _buildingPanel?.LockCloseButton(false);
        _buildingPanel?.DisableArrowUpgrade();
        _buildingPanel?.DisableArrowClose();
        SetTutorialButtons(true);
    }

    /// <summary>
    /// One micro step, paid first. A building at its top micro level is refused before anything is charged:
    /// the buildings would take the money and only report.
    /// </summary>
    public void ProcessBuildingUpgrade(string id)
    {
        if (_isInTutorial && !_canTutorialUpgrade)
        {
            return;
        }

        if (_buildings.GetBuildingById(id) is not { } building || building.CurrentMicroLevel >= building.MaxMicroLevel)
        {
            return;
        }

        // Read once, before the upgrade raises the level, so the balance check and the payment use
        // the same amount.
        var price = building.LevelUpgradeCost;
        // Stopping here also skips the camera and tutorial steps below, which should follow only a
        // real purchase.
        if (!_currencyController.SoftCurrencyAvailable(price))
        {
            return;
        }

        // Remembered because UpgradeBuilding may raise the macro level inside the callback. The
        // comparison after Buy relies on the callback having run by the time Buy returns.
        var macro = building.CurrentMacroLevel;
        _currencyController.Buy(price, () => _upgradeBuilding.UpgradeBuilding(id));
        if (building.CurrentMacroLevel != macro)
        {
            // The camera moves only when the step changed the building's look; an ordinary micro
            // step leaves the view alone.
            _buildings.FocusCameraOnBuilding(id, true, true);
        }

        if (!_isInTutorial)
        {
            return;
        }

        // Tested with the new level: a step from 3 to 4 only hides the arrow for a while, the step
        // from 4 to 5 takes the else branch, ends the upgrades and frees the close button.
        if (building.CurrentMicroLevel < TutorialMicroLevel)
        {
            _buildingPanel?.TemporaryDisableArrowUpgrade();
        }
        else
        {
            _canTutorialUpgrade = false;
            _buildingPanel?.DisableArrowUpgrade();
            _buildingPanel?.EnableArrowClose();
            _buildingPanel?.LockCloseButton(false);
        }
    }

    /// <summary>
    /// The maximum must be tested here, because UpgradeBuilding1 raises the line level without a
    /// limit of its own.
    /// </summary>
    public void ProcessLineUpgrade(string id)
    {
        if (_buildings.GetBuildingById(id) is not { } building || building.CurrentLineUpgradeLevel >= building.MaxLineUpgradeLevel)
        {
            return;
        }

        _currencyController.Buy(building.LineUpgradeCost, () => _upgradeBuilding.UpgradeBuilding1(id));
    }

    /// <summary>
    /// Seats need a high enough micro level as well as a free upgrade step; UpgradeBuilding2 tests
    /// neither, so a new caller has to repeat both checks.
    /// </summary>
    public void ProcessSeatsUpgrade(string id)
    {
        if (_buildings.GetBuildingById(id) is not { } building || building.CurrentSeatsUpgradeLevel >= building.MaxSeatsUpgradeLevel
            || building.CurrentMicroLevel < building.CapacityUpgradeLevelRequired)
        {
            return;
        }

        _currencyController.Buy(building.SeatsUpgradeCost, () => _upgradeBuilding.UpgradeBuilding2(id));
    }

    /// <summary>
    /// The bonus a macro row shows, as a multiplier. The tables give each row's gain over the previous look
    /// (0.5 for half as much again), so the multiplier is one more than that.
    /// </summary>
    public static float Bonus(BuildingUpgradeLevelData row) => 1f + row.Factor;

    /// <summary>
    /// Makes building.Name12 from building12 and .Name; an id shorter than eight characters gets
    /// the part at its end, where Insert would throw.
    /// </summary>
    public static string TextKey(string id, string part) =>
        id.Length >= _indexToInsertLocName ? id.Insert(_indexToInsertLocName, part) : id + part;

    /// <summary>
    /// Runs when the window switches pages: the new page's upgrade panel is disabled and the camera
    /// moves to its building.
    /// </summary>
    private void ProcessBuildingChange(string id)
    {
        if (_buildingViews.TryGetValue(id, out var page))
        {
            page.BuildingUpgradePanel?.Disable();
        }

        FocusOn(id);
    }

    /// <summary>
    /// Picks the camera place by the building's global level and uses it unraised; an id that is
    /// not bought leaves the camera where it is.
    /// </summary>
    private void FocusOn(string id)
    {
        if (_buildings.GetBuildingById(id) is { } building)
        {
            var (position, size) = building.View.GetCameraPlaceByIndex(building.GetGlobalLevel());
            _mainCamera.SetPositionAndZoomWithCoef(position, size, true);
        }
    }

    private void BuildMacroRows(BuildingBase building, BuildingUIView page)
    {
        var id = building.Id;
        var marks = new Dictionary<int, MacroLevelView>(30);
        // Stored before the early return, so an id without rows has an empty set and marks of an
        // earlier page are no longer tracked.
        _macroLevels[id] = marks;
        var content = page.BuildingUpgradePanel?.Content;
        if (_macroLevelViewTemplate == null || content == null || MacroRows(id) is not { } rows)
        {
            return;
        }

        foreach (var row in rows)
        {
            var made = content.Engine.Resources.Instantiate(_macroLevelViewTemplate, content);
            var mark = made?.GetComponent<MacroLevelView>();
            // An instance without the expected component is destroyed, so no dead row stays in the
            // list, and the other rows are still built.
            if (mark == null)
            {
                made?.Destroy();
                continue;
            }

            made!.SetActive(true);
            // The factor is shown as a whole percentage: 0.5 becomes 50.
            mark.SetValues(row.MicroCountRequired.ToString(CultureInfo.InvariantCulture), (row.Factor * 100f).ToString("F0", CultureInfo.InvariantCulture));
            // True means the row is still out of reach: at micro level 9, a row requiring 10 gets
            // true and one requiring 5 gets false.
            mark.CheckAvailability(building.CurrentMicroLevel < row.MicroCountRequired);
            if (!marks.TryAdd(row.MicroCountRequired, mark))
            {
                Log.Warning("Building window: two macro levels of " + id + " need micro level " + row.MicroCountRequired + "; the second is not tracked");
            }
        }
    }

    /// <summary>
    /// Null stands for both missing game data and an id without upgrades; callers draw nothing in
    /// either case.
    /// </summary>
    private BuildingUpgradeLevelData[]? MacroRows(string id) =>
        _gameData != null && _gameData.Upgrades.ContainsKey(id) ? _gameData.Upgrades[id].LevelData : null;

    private void RefreshPrice(string id)
    {
        if (_buildings.GetBuildingById(id) is { } building)
        {
            UpdateTicketPriceUpgradeInfo(id, building.CurrentMicroLevel, building.CurrentMacroLevel, building.CurrentRevenue);
        }
    }

    private void SetTutorialButtons(bool enabled)
    {
        if (!_buildingViews.TryGetValue(TutorialBuilding, out var page))
        {
            return;
        }

        page.TicketPriceUpgrade.CanUpgrade = enabled;
        page.LineUpgrade.CanUpgrade = enabled;
        page.CapacityUpgrade.CanUpgrade = enabled;
    }
}
