using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Data;

/// <summary>An owner whose two values always hold the same round: a file with them apart holds half a save.</summary>
public sealed class PairOwner(IDataBase db) : ISaveable
{
    private readonly DbValue<int> _first = new(db, SavedRounds.FirstKey, 0);
    private readonly DbValue<int> _second = new(db, SavedRounds.SecondKey, 0);

    public int Round { get; set; }

    /// <summary>The round the file held when the owner opened its values.</summary>
    public int StoredRound { get; } = new DbValue<int>(db, SavedRounds.FirstKey, 0).Value;

    public void Save()
    {
        _first.Save(Round);
        _second.Save(Round);
    }

    public void Reset()
    {
        _first.Reset();
        _second.Reset();
    }
}
