namespace Velmora.Game;

public interface IIndicationArrowsController
{
    void ToggleIndicators(bool state);
}
