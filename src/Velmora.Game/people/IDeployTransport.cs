namespace Velmora.Game.People;

/// <summary>Cars on the car graph, as the car park asks for them.</summary>
public interface IDeployTransport
{
    /// <summary>A car for that free space: the head of the waiting line if one waits, else a new car.</summary>
    void RequestTransportTo(int destinationIndex);

    /// <summary>A new car to the back of the waiting line; nothing when the line is full.</summary>
    void RequestNewTransportToWaitingLine();

    void RequestTutorialTransport(int index);

    /// <summary>Lets the tutorial car go; the listener is not used.</summary>
    void DeployTutorialTransport(Action listener);

    /// <summary>A car already parked on that space at launch, ready to leave at once.</summary>
    void PlaceEmptyTransportOnParking(int destinationIndex, float leaveTime, TransportController.TransportContent transportContent);

    /// <summary>The head of the waiting line gets that free space; nothing while the line is empty.</summary>
    void UpdateWaitingLine(int destinationIndex);

    int GetWaitingLineCount();
}
