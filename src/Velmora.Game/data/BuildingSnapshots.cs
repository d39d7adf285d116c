namespace Velmora.Game;

/// <summary>The stored set of <see cref="BuildingSnapshot"/> records.</summary>
public class BuildingSnapshots : BaseSnapshots<BuildingSnapshot, string>
{
}
