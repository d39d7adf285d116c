namespace Velmora.Game.Presentation;

/// <summary>The city's own sound sources, which the location carries once it is built.</summary>
public interface IGetCityAudioSources
{
    CityAudioSources? GetCityAudioSources();
}
