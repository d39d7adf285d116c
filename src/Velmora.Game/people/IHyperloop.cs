namespace Velmora.Game.People;

public interface IHyperloop : ITransportHub
{
    // Until the train runs it brings nobody; its seats are booked through the hub's OccupySpot.
    int ArriveCapacity => 0;
}
