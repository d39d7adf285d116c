namespace Velmora.Game.Presentation;

/// <summary>The controller the static sound entry points act on, one per engine.</summary>
public sealed class AudioControllerHome
{
    public AudioController? Instance { get; internal set; }
}
