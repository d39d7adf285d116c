namespace Velmora.Game;

public interface ICameraZoomListener
{
    void SubToZoomChange(Action<bool> listener);
}
