using Velmora.Game.Data;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Tests.Data;

/// <summary>An owner of one record value, saved in the same save-all as <see cref="PairOwner"/>.</summary>
public sealed class RecordOwner(IDataBase db) : ISaveable
{
    private readonly DbValue<BuildingSnapshots> _record = new(db, SavedRounds.RecordKey, null!);

    public int Round { get; set; }

    public void Save() => _record.Save(DatabaseChildProcess.CrashRecord(Round));

    public void Reset() => _record.Reset();
}
