namespace Velmora.Game.Lifecycle;

/// <summary>A value whose write the database keeps for the next cadence point (see <see cref="IDataBase.WriteLater"/>).</summary>
public interface IPendingWrite
{
    /// <summary>Writes the value as it stands now; called by the database inside its transaction.</summary>
    void WritePending();
}
