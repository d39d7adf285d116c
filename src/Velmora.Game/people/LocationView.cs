namespace Velmora.Game.People;

/// <summary>The city location placed in the main scene; its views are set by whoever builds it.</summary>
public class LocationView : LocationBase
{
    private readonly List<BuildingViewContainerBase> _buildings = new();
    private readonly List<TicketWindowView> _ticketWindowViews = new();
    private readonly Dictionary<int, TicketWindowView> _ticketWindows = new(8);
    private RegistryView? _ticketWindowTarget;
    private CityAudioSources? _audioSources;

    public void AddBuilding(BuildingViewContainerBase view) => _buildings.Add(view);

    public void AddTicketWindow(TicketWindowView view) => _ticketWindowViews.Add(view);

    public void SetTicketWindowTarget(RegistryView view) => _ticketWindowTarget = view;

    public void SetAudioSources(CityAudioSources sources) => _audioSources = sources;

    public IReadOnlyList<BuildingViewContainerBase> Buildings => _buildings;

    protected override void Awake() => ViewHolder.AddView(this);

    public override void Init()
    {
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
}
