using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The twelve place sources of the city, by place id.</summary>
public sealed class CityAudioSources : Component
{
    public static readonly string[] PlaceIds =
    {
        "building1", "building2", "building3", "building4", "building5", "building6",
        "investor", "bus", "hyperloop", "restzone", "parklot", "ticketwindow",
    };

    private CityAudioSource? _cafe;
    private CityAudioSource? _lasertag;
    private CityAudioSource? _expocentre;
    private CityAudioSource? _spa;
    private CityAudioSource? _cybermall;
    private CityAudioSource? _cyberarena;
    private CityAudioSource? _investor;
    private CityAudioSource? _bus;
    private CityAudioSource? _hyperloop;
    private CityAudioSource? _restzone;
    private CityAudioSource? _parking;
    private CityAudioSource? _tickets;
    // Places are named in any case; the lookup ignores it rather than lowering each name (a string per sound).
    private readonly Dictionary<string, CityAudioSource> _allSources = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Puts a source at a place; the content builder calls it for each place. False for an unknown place id.</summary>
    public bool SetSource(string placeId, CityAudioSource source)
    {
        switch (placeId)
        {
            case "building1": _cafe = source; break;
            case "building2": _lasertag = source; break;
            case "building3": _expocentre = source; break;
            case "building4": _spa = source; break;
            case "building5": _cybermall = source; break;
            case "building6": _cyberarena = source; break;
            case "investor": _investor = source; break;
            case "bus": _bus = source; break;
            case "hyperloop": _hyperloop = source; break;
            case "restzone": _restzone = source; break;
            case "parklot": _parking = source; break;
            case "ticketwindow": _tickets = source; break;
            default: return false;
        }

        BuildMap();
        return true;
    }

    /// <summary>The source of a place id in any letter case; nothing for an unknown id.</summary>
    public CityAudioSource? GetAudioSource(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        return _allSources.TryGetValue(id, out var source) && !source.IsDestroyed ? source : null;
    }

    public void SetSoundVolume(float value)
    {
        foreach (var source in _allSources.Values)
        {
            if (IsLive(source))
            {
                source.SetSoundVolume(value);
            }
        }
    }

    public void PauseAll()
    {
        foreach (var source in _allSources.Values)
        {
            if (IsLive(source))
            {
                source.PauseAmbient();
            }
        }
    }

    public void ResumeAll()
    {
        foreach (var source in _allSources.Values)
        {
            if (IsLive(source))
            {
                source.ResumeAmbient();
            }
        }
    }

    protected override void Awake()
    {
        BuildMap();

        // Until the city location hands its sources out, the sound finds them in the view registry.
        ViewHolder.AddView(this);
    }

    private static bool IsLive(CityAudioSource source) => !source.IsDestroyed && source.SceneObject.ActiveInHierarchy;

    private void BuildMap()
    {
        _allSources.Clear();
        Add("building1", _cafe);
        Add("building2", _lasertag);
        Add("building3", _expocentre);
        Add("building4", _spa);
        Add("building5", _cybermall);
        Add("building6", _cyberarena);
        Add("investor", _investor);
        Add("bus", _bus);
        Add("hyperloop", _hyperloop);
        Add("restzone", _restzone);
        Add("parklot", _parking);
        Add("ticketwindow", _tickets);
    }

    private void Add(string id, CityAudioSource? source)
    {
        if (source != null)
        {
            _allSources[id] = source;
        }
    }
}
