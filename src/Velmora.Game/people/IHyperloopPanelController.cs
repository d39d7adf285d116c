namespace Velmora.Game;

public interface IHyperloopPanelController
{
    void ActivateHyperloopPanelView();
}
