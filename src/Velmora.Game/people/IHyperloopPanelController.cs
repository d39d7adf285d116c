namespace Velmora.Game.People;

public interface IHyperloopPanelController
{
    void ActivateHyperloopPanelView();
}
