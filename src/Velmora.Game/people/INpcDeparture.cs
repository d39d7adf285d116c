/*
 * Sends visitors off by id, with separate calls for transport and hyperloop.
 */
namespace Velmora.Game.People;

public interface INpcDeparture
{
    void Depart(int id);

    void DepartByTransport(int id);

    void DepartByHyperLoop(int id);

    void SetParkingShadowCheck(int id);

    int HeadingToHyperloop { get; }
}
