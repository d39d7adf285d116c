/*
 * Registers a listener that is told of zoom changes through one bool.
 */
namespace Velmora.Game.Presentation;

public interface ICameraZoomListener
{
    void SubToZoomChange(Action<bool> listener);
}
