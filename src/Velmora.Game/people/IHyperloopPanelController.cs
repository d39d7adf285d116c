namespace Velmora.Game;

public interface IHyperloopPanelController
{
}
