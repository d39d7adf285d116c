namespace Velmora.Game.Presentation;

public interface IIndicationArrowsController
{
    void ToggleIndicators(bool state);
}
