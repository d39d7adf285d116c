namespace Velmora.Game.Presentation;

/// <summary>Camera state that outlives the main scene: whether a new-city effect has finished in this run.</summary>
public sealed class CameraStatics
{
    public bool EnteringCityFirstTime { get; set; }
}
