namespace Velmora.Game.Presentation;

public interface IGetCameraZoomInterval
{
    /// <summary>(fully zoomed out, fully zoomed in) orthographic sizes.</summary>
    (float ZoomedOut, float ZoomedIn) GetZoomInterval();
}
