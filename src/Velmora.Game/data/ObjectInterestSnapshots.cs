namespace Velmora.Game;

/// <summary>The stored set of <see cref="ObjectInterestSnapshot"/> records.</summary>
public class ObjectInterestSnapshots : BaseSnapshots<ObjectInterestSnapshot, int>
{
}
