/*
 * Holds the parts of one built city location and switches them as the city's levels change.
 * Whoever builds it hands the parts over through the Add and Set methods; Init then copies parking
 * spots, ticket windows and station models into tables keyed by level or id. ActivateParkingSpot,
 * ActivateCurrentHyperloopLevel and GetTicketWindow read those tables, so Init has to run after
 * the parts are set and before these are called. The parking spot and station model in use are
 * remembered, so that the next change can switch the old one off.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>
/// The city location built from its template: every place view, the car park's looks per level, the station's
/// models, the city's decoration per city level, the tutorial arrows and the attention bubble. Its parts are
/// set by whoever builds it; the tables are filled by <see cref="Init"/>.
/// </summary>
public class LocationView : LocationBase
{
    /// <summary>
    /// These strings go to SetTrigger as they stand, so each must match, letter for letter, a
    /// trigger of the animator it is sent to; renaming one means changing the animated content too.
    /// </summary>
    public const string AppearTrigger = "Appear";
    public const string DisappearTrigger = "Disappear";
    public const string UndergroundTrigger = "Undergroung";
    public const string UndergroundIdleTrigger = "Idle_underground";

    /// <summary>The lowest hyperloop level each station model stands for.</summary>
    public static readonly int[] HyperloopLevelThresholds = { 1, 6, 9, 12, 16, 20 };

    private readonly List<SceneObject> _cityLevels = new();
    private readonly List<BuildingViewContainerBase> _buildings = new();
    private readonly List<ParkingSpotView> _parkingSpots = new();
    private readonly List<ClickableViewBase> _clickableViews = new();
    private readonly List<ObjectInterestView> _objectInterestViews = new();
    private readonly List<TicketWindowView> _ticketWindowViews = new();
    /// <summary>
    /// One slot per entry of HyperloopLevelThresholds, matched by position; Init walks the
    /// thresholds and indexes this array, so the two lengths have to change together.
    /// </summary>
    private readonly SceneObject?[] _hyperLoopModels = new SceneObject?[6];
    private readonly Dictionary<int, ParkingSpotView> _parkingSpotsTable = new();
    private readonly Dictionary<int, TicketWindowView> _ticketWindows = new(8);
    /// <summary>
    /// Sorted by threshold, because ActivateCurrentHyperloopLevel keeps the last match of an
    /// ascending walk; a plain Dictionary promises no such order.
    /// </summary>
    private readonly SortedDictionary<int, SceneObject?> _hyperLoopLvls = new();
    private LocalIndicator? _parkingUpgradeIndicator;
    private LocalIndicator? _hyperloopUpgradeIndicator;
    private LocalIndicator? _ticketWindowUpgradeIndicator;
    private HyperloopViewBase? _hyperloopView;
    private RegistryView? _ticketWindowTarget;
    private Animator? _underGroundparkingAnimator;
    private Animator? _arrowTutorialBuidling;
    private Animator? _arrowTutorialClickable;
    private CityAudioSources? _audioSources;
    private BarriersView? _barriersView;
    private ParkingSpotView? _currentParkingSpot;
    private SceneObject? _currentActiveHyperLoop;
    /// <summary>
    /// Set by the first EnableArrowTutorialBuilding and not cleared afterwards; it only keeps a
    /// disable that comes before that from sending the trigger.
    /// </summary>
    private bool _buildingArrowTutorialEnabled;

    public SceneObject? AttentionBubble { get; set; }

    public IReadOnlyList<BuildingViewContainerBase> Buildings => _buildings;

    public IReadOnlyList<SceneObject> CityLevels => _cityLevels;

    public SceneObject? CurrentHyperloopModel => _currentActiveHyperLoop;

    public Animator? BuildingArrow => _arrowTutorialBuidling;

    public Animator? ClickableArrow => _arrowTutorialClickable;

    public Animator? UndergroundAnimator => _underGroundparkingAnimator;

    public override LocalIndicator? ParkingUpgradeIndicator => _parkingUpgradeIndicator;

    public override LocalIndicator? HyperloopUpgradeIndicator => _hyperloopUpgradeIndicator;

    public override LocalIndicator? TicketWindowUpgradeIndicator => _ticketWindowUpgradeIndicator;

    public void AddBuilding(BuildingViewContainerBase view) => _buildings.Add(view);

    public void AddTicketWindow(TicketWindowView view) => _ticketWindowViews.Add(view);

    public void SetTicketWindowTarget(RegistryView view) => _ticketWindowTarget = view;

    public void SetAudioSources(CityAudioSources sources) => _audioSources = sources;

    public void AddCityLevel(SceneObject level) => _cityLevels.Add(level);

    public void AddParkingSpot(ParkingSpotView spot) => _parkingSpots.Add(spot);

    public void AddClickableView(ClickableViewBase view) => _clickableViews.Add(view);

    public void AddObjectInterestView(ObjectInterestView view) => _objectInterestViews.Add(view);

    /// <summary>The station models of levels 1, 6, 9, 12, 16 and 20, in that order.</summary>
    public void SetHyperloop(HyperloopViewBase? view, IReadOnlyList<SceneObject?> models)
    {
        _hyperloopView = view;
        for (var i = 0; i < _hyperLoopModels.Length; i++)
        {
            // A short list leaves the remaining slots null, and entries past the sixth are
            // ignored. Init copies this array, so a model set after Init is not seen by the level
            // lookup.
            _hyperLoopModels[i] = i < models.Count ? models[i] : null;
        }
    }

    public void SetIndicators(LocalIndicator? parking, LocalIndicator? hyperloop, LocalIndicator? ticketWindow)
    {
        _parkingUpgradeIndicator = parking;
        _hyperloopUpgradeIndicator = hyperloop;
        _ticketWindowUpgradeIndicator = ticketWindow;
    }

    public void SetParkingParts(Animator? underground, BarriersView? barriers)
    {
        _underGroundparkingAnimator = underground;
        _barriersView = barriers;
    }

    public void SetTutorialArrows(Animator? building, Animator? clickable)
    {
        _arrowTutorialBuidling = building;
        _arrowTutorialClickable = clickable;
    }

    /// <summary>
    /// Makes the view findable through ViewHolder, which LocationController asks when the template
    /// yields no LocationBase.
    /// </summary>
    protected override void Awake() => ViewHolder.AddView(this);

    public override void Init()
    {
        // Clearing first lets Init run again on the same parts. Add throws on a repeated key, so
        // two parking spots with one level, or two windows with one id, stop the set-up here
        // instead of one silently hiding the other.
        _parkingSpotsTable.Clear();
        foreach (var spot in _parkingSpots)
        {
            _parkingSpotsTable.Add(spot.Level, spot);
        }

        _ticketWindows.Clear();
        foreach (var view in _ticketWindowViews)
        {
            _ticketWindows.Add(view.ID, view);
        }

        _hyperloopView?.Init();
        _hyperLoopLvls.Clear();
        for (var i = 0; i < HyperloopLevelThresholds.Length; i++)
        {
            _hyperLoopLvls[HyperloopLevelThresholds[i]] = _hyperLoopModels[i];
        }
    }

    public override void ActivateCityLevel(int level)
    {
        // A level past the end of the list falls back to the first decoration: with three entries,
        // level 2 shows the third and level 5 shows the first.
        var shown = level < _cityLevels.Count ? level : 0;
        for (var i = 0; i < _cityLevels.Count; i++)
        {
            _cityLevels[i].SetActiveOptimize(i == shown);
        }
    }

    public override void ActivateParkingSpot(int level)
    {
        // A level without a spot changes nothing, so the previous look stays both visible and
        // current.
        if (!_parkingSpotsTable.TryGetValue(level, out var spot))
        {
            return;
        }

        // The old spot is switched off before the new one is switched on; when the same level is
        // asked for again both calls hit one spot, and this order leaves it enabled.
        _currentParkingSpot?.DisableParkingSpot();
        spot.EnableParkingSpot();
        _currentParkingSpot = spot;
    }

    public override void ActivateUndergroundParking() => _underGroundparkingAnimator?.SetTrigger(UndergroundTrigger);

    public override void LoadUndergroundParking() => _underGroundparkingAnimator?.SetTrigger(UndergroundIdleTrigger);

    public override BuildingViewContainerBase? GetBuildingView(string id)
    {
        foreach (var view in _buildings)
        {
            if (view.Id == id)
            {
                return view;
            }
        }

        return null;
    }

    public override IReadOnlyList<ClickableViewBase> GetClickableViews() => _clickableViews;

    public override IReadOnlyList<ObjectInterestView> GetObjectInterestViews() => _objectInterestViews;

    public override HyperloopViewBase? GetHyperLoopView() => _hyperloopView;

    public override ParkingSpotView? GetParkingView() => _currentParkingSpot;

    public override RegistryView? GetTicketWindowView() => _ticketWindowTarget;

    public override BarriersView? GetBarriersView() => _barriersView;

    public override CityAudioSources? GetAudioSources() => _audioSources;

    /// <summary>
    /// Throws KeyNotFoundException for an id that Init did not find, and for any id before Init has
    /// run; GetTicketWindows reads the list and does not need the table.
    /// </summary>
    public override TicketWindowView GetTicketWindow(int id) => _ticketWindows[id];

    public override IReadOnlyList<TicketWindowView> GetTicketWindows() => _ticketWindowViews;

    public override void EnableAttentionBubble()
    {
        if (AttentionBubble is { ActiveSelf: false })
        {
            AttentionBubble.SetActive(true);
        }
    }

    public override void DisableAttentionBubble()
    {
        if (AttentionBubble is { ActiveSelf: true })
        {
            AttentionBubble.SetActive(false);
        }
    }

    public override void ActivateCurrentHyperloopLevel(int level)
    {
        if (level < 1)
        {
            return;
        }

        // The walk goes up through the thresholds and the last one not above the level wins: level
        // 10 passes 1, 6 and 9, no longer matches at 12, and so gets the model of level 9.
        SceneObject? model = null;
        foreach (var (threshold, candidate) in _hyperLoopLvls)
        {
            if (threshold <= level)
            {
                model = candidate;
            }
        }

        // A null slot at the winning threshold keeps the current model rather than falling back to
        // a lower one. The same model again is left alone, so it is not switched off and on.
        if (model == null || ReferenceEquals(model, _currentActiveHyperLoop))
        {
            return;
        }

        _currentActiveHyperLoop.SetActiveOptimize(false);
        model.SetActiveOptimize(true);
        _currentActiveHyperLoop = model;
    }

    /// <summary>
    /// The tutorial's positions are taken in the arrow's own frame (its parent), which the content places so that
    /// each position the tutorial names stands over its place.
    /// </summary>
    public override void EnableArrowTutorialBuilding(Vector3 arrowPosition)
    {
        _buildingArrowTutorialEnabled = true;
        if (_arrowTutorialBuidling == null)
        {
            return;
        }

        _arrowTutorialBuidling.Transform.LocalPosition = arrowPosition;
        _arrowTutorialBuidling.SceneObject.SetActiveOptimize(true);
        _arrowTutorialBuidling.SetTrigger(AppearTrigger);
    }

    public override void DisableArrowTutorialBuilding()
    {
        if (_buildingArrowTutorialEnabled)
        {
            // Only the trigger is sent; the arrow's scene object is not switched off here.
            _arrowTutorialBuidling?.SetTrigger(DisappearTrigger);
        }
    }

    public override void EnableArrowTutorialClickable()
    {
        if (_arrowTutorialClickable == null)
        {
            return;
        }

        _arrowTutorialClickable.SceneObject.SetActiveOptimize(true);
        _arrowTutorialClickable.SetTrigger(AppearTrigger);
    }

    /// <summary>
    /// No flag guards this one: LocationController calls it at the end of any tutorial step, so the
    /// trigger is also sent when the arrow was never shown.
    /// </summary>
    public override void DisableArrowTutorialClickable() => _arrowTutorialClickable?.SetTrigger(DisappearTrigger);
}
