using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Content.City;

/// <summary>
/// The city's sound objects: the global player (the listener, following the camera) and one source at
/// each of the twelve places, a few units above the ground where the place stands.
/// </summary>
public static class CityAudioBuilder
{
    private const float Height = 4f;

    /// <summary>The bus stops in front of the ticket hall.</summary>
    public static readonly Vector3 BusStop = PlaceBlocks.TicketHall + new Vector3(0f, 0f, 22f);

    public static CityAudioSources Build()
    {
        new SceneObject("AudioPlayer").AddComponent<AudioPlayerView>();

        var root = new SceneObject("CityAudioSources");
        var sources = root.AddComponent<CityAudioSources>();
        foreach (var id in CityAudioSources.PlaceIds)
        {
            var obj = new SceneObject("Audio-" + id);
            obj.SetParent(root);
            obj.Transform.Position = PlaceOf(id) + new Vector3(0f, Height, 0f);
            sources.SetSource(id, obj.AddComponent<CityAudioSource>());
        }

        return sources;
    }

    /// <summary>Where a place id stands; a building site the city does not have yet sounds from the ticket hall.</summary>
    public static Vector3 PlaceOf(string id) => id switch
    {
        "investor" => CityPlan.Investor,
        "bus" => BusStop,
        "hyperloop" => PlaceBlocks.Hyperloop,
        "restzone" => PlaceBlocks.RestZone,
        "parklot" => PlaceBlocks.Parking,
        "ticketwindow" => PlaceBlocks.TicketHall,
        _ => Array.Find(PlaceBlocks.Buildings, b => b.Id == id) is { Id: not null } building ? building.At : PlaceBlocks.TicketHall,
    };
}
