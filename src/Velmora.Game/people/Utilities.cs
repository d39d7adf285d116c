namespace Velmora.Game.People;

/// <summary>Fixed node tables of places that have no scene view of their own to carry them.</summary>
public static class Utilities
{
    /// <summary>The rest zones' pedestrian nodes, by rest-zone id; only zone 1 exists.</summary>
    public static class ObjectInterest
    {
        public static readonly IReadOnlyDictionary<int, int> DecisionEnterPointsIndexes = new Dictionary<int, int> { [1] = 671 };

        public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> DecisionPointsIndexes =
            new Dictionary<int, IReadOnlyList<int>> { [1] = new[] { 670, 669, 668, 667 } };

        public static readonly IReadOnlyDictionary<int, int> QueueEnterIndexes = new Dictionary<int, int> { [1] = 668 };

        public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> QueuePointsIndexes =
            new Dictionary<int, IReadOnlyList<int>> { [1] = Enumerable.Range(775, 10).ToArray() };

        public static readonly IReadOnlyDictionary<int, int> ExitIndexes = new Dictionary<int, int> { [1] = 785 };

        public static readonly IReadOnlyDictionary<int, int> ExitDestinationIndexes = new Dictionary<int, int> { [1] = 786 };
    }
}
