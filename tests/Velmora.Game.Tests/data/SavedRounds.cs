using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Data;

/// <summary>The keys the saving child writes each round, and what a reopened file says about them.</summary>
public sealed record SavedRounds(int First, int Second, int Record, int Alone)
{
    public const string FirstKey = "pairFirst";
    public const string SecondKey = "pairSecond";
    public const string RecordKey = "roundRecord";
    public const string AloneKey = "alone";

    public static SavedRounds Read(IDataBase db) => new(
        new DbValue<int>(db, FirstKey, 0).Value,
        new DbValue<int>(db, SecondKey, 0).Value,
        new DbValue<BuildingSnapshots>(db, RecordKey, null!).Value?.Snapshots.Single().CurrentUpgrade1Level ?? 0,
        new DbValue<int>(db, AloneKey, 0).Value);
}
