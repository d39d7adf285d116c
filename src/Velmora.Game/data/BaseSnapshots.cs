namespace Velmora.Game;

/// <summary>A set of save records; a new set holds an empty array, never a missing one.</summary>
public class BaseSnapshots<TSnapshot, TID>
    where TSnapshot : BaseSnapshot<TID>
{
    public TSnapshot[] Snapshots = Array.Empty<TSnapshot>();
}
