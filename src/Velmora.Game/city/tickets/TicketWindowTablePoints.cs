namespace Velmora.Game.City;

/// <summary>Where one ticket window stands: its queue entrance, its position in the row of eight and its ten queue nodes, head first.</summary>
public readonly record struct TicketWindowTablePoints(int enterPoint, int number, int[] points)
{
    /// <summary>First queue node of the window at row position 1; each position has ten.</summary>
    public const int FirstQueueNode = 174;

    public const int QueueLength = 10;

    /// <summary>The layout entry of the window at row position <paramref name="number"/> with that entrance.</summary>
    public static TicketWindowTablePoints At(int enterPoint, int number)
    {
        var first = FirstQueueNode + QueueLength * (number - 1);
        var points = new int[QueueLength];
        for (var i = 0; i < QueueLength; i++)
        {
            points[i] = first + i;
        }

        return new TicketWindowTablePoints(enterPoint, number, points);
    }
}
