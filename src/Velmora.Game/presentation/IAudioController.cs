namespace Velmora.Game.Presentation;

/// <summary>The player's two saved volumes, 0 to 1.</summary>
public interface IAudioController
{
    float MusicVolume { get; set; }

    float SoundVolume { get; set; }
}
