/*
 * Gives the hyperloop controller its scene view, or null without one.
 */
namespace Velmora.Game.People;

public interface IGetHyperLoopView
{
    HyperloopViewBase? GetHyperLoopView();
}
