namespace Velmora.Game.People;

/// <summary>Cars for leaving visitors.</summary>
public interface IGetTransport
{
    /// <summary>A car's stay is over and it waits for a passenger.</summary>
    bool TransportAvailable();

    /// <summary>Hands the oldest waiting car to a visitor and returns its space node; only while one is available.</summary>
    int GetAvailableTransport();

    /// <summary>The visitor boarded the car handed out for that space; the car leaves.</summary>
    void OccupyTransport(int index);
}
