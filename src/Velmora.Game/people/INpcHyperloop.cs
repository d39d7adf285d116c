/*
 * Supplies the booking count that the station keeps after a departure.
 */
namespace Velmora.Game.People;

public interface INpcHyperloop
{
    void ReleaseHyperloop();

    int GetRemainingHyperLoopCount();

    int HeadingToHyperloop { get; }
}
