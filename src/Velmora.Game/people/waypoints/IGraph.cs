namespace Velmora.Game.People;

public interface IGraph
{
    void SetNodes(IList<Node> nodes);

    /// <summary>The callback runs once on the main thread: inside this call when the path is known, else in a later tick.</summary>
    void GetPath(int startNodeIndex, int endNodeIndex, Action<CalculatedWaypoints> callback);
}
