using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>The city location placed in the main scene; its views are set by whoever builds it.</summary>
public class LocationView : LocationBase
{
    private readonly List<BuildingViewContainerBase> _buildings = new();
    private readonly List<TicketWindowView> _ticketWindowViews = new();
    private readonly Dictionary<int, TicketWindowView> _ticketWindows = new(8);
    private RegistryView? _ticketWindowTarget;
    private CityAudioSources? _audioSources;
    private readonly List<ParkingSpotView> _parkingSpots = new();
    private readonly Dictionary<int, ParkingSpotView> _parkingSpotsTable = new();
    private ParkingSpotView? _currentParkingSpot;
    private Animator? _underGroundparkingAnimator;
    private BarriersView? _barriersView;
    private HyperloopViewBase? _hyperloopView;
    private readonly List<(int Threshold, SceneObject Model)> _hyperLoopLvls = new();
    private SceneObject? _currentActiveHyperLoop;

    /// <summary>Trigger of the underground car park's opening, and of its open state shown at once.</summary>
    public const string UndergroundTrigger = "Undergroung";
    public const string UndergroundIdleTrigger = "Idle_underground";

    public void AddBuilding(BuildingViewContainerBase view) => _buildings.Add(view);

    public void AddTicketWindow(TicketWindowView view) => _ticketWindowViews.Add(view);

    public void SetTicketWindowTarget(RegistryView view) => _ticketWindowTarget = view;

    public void SetAudioSources(CityAudioSources sources) => _audioSources = sources;

    public void AddParkingSpot(ParkingSpotView view) => _parkingSpots.Add(view);

    public void SetUndergroundParking(Animator animator) => _underGroundparkingAnimator = animator;

    public void SetBarriers(BarriersView view) => _barriersView = view;

    public void SetHyperloopView(HyperloopViewBase view) => _hyperloopView = view;

    /// <summary>The station model shown from that hyperloop level on, until a higher threshold's.</summary>
    public void AddHyperloopModel(int threshold, SceneObject model) => _hyperLoopLvls.Add((threshold, model));

    public ParkingSpotView? CurrentParkingSpot => _currentParkingSpot;

    public SceneObject? CurrentHyperloopModel => _currentActiveHyperLoop;

    public IReadOnlyList<BuildingViewContainerBase> Buildings => _buildings;

    protected override void Awake() => ViewHolder.AddView(this);

    public override void Init()
    {
        _parkingSpotsTable.Clear();
        foreach (var spot in _parkingSpots)
        {
            _parkingSpotsTable[spot.Level] = spot;
        }

        _hyperloopView?.Init();
        _hyperLoopLvls.Sort((a, b) => a.Threshold.CompareTo(b.Threshold));
        _ticketWindows.Clear();
        foreach (var view in _ticketWindowViews)
        {
            _ticketWindows[view.ID] = view;
        }
    }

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

    public override RegistryView? GetTicketWindowView() => _ticketWindowTarget;

    public override TicketWindowView GetTicketWindow(int id) => _ticketWindows[id];

    public override IReadOnlyList<TicketWindowView> GetTicketWindows() => _ticketWindowViews;

    public override CityAudioSources? GetAudioSources() => _audioSources;

    public override BarriersView? GetBarriersView() => _barriersView;

    public override ParkingSpotView? GetParkingView() => _currentParkingSpot;

    public override void ActivateParkingSpot(int level)
    {
        if (!_parkingSpotsTable.TryGetValue(level, out var spot))
        {
            return;
        }

        if (!ReferenceEquals(spot, _currentParkingSpot))
        {
            _currentParkingSpot?.DisableParkingSpot();
        }

        spot.EnableParkingSpot();
        _currentParkingSpot = spot;
    }

    public override void ActivateUndergroundParking() => _underGroundparkingAnimator?.SetTrigger(UndergroundTrigger);

    public override void LoadUndergroundParking() => _underGroundparkingAnimator?.SetTrigger(UndergroundIdleTrigger);

    public override HyperloopViewBase? GetHyperLoopView() => _hyperloopView;

    public override void ActivateCurrentHyperloopLevel(int level)
    {
        if (level < 1)
        {
            return;
        }

        SceneObject? model = null;
        foreach (var (threshold, candidate) in _hyperLoopLvls)
        {
            if (threshold <= level)
            {
                model = candidate;
            }
        }

        if (model == null || ReferenceEquals(model, _currentActiveHyperLoop))
        {
            return;
        }

        _currentActiveHyperLoop?.SetActive(false);
        model.SetActive(true);
        _currentActiveHyperLoop = model;
    }
}
