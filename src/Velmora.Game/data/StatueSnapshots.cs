namespace Velmora.Game;

/// <summary>The stored set of statue records.</summary>
public class StatueSnapshots : BaseSnapshots<StatueSnapShot, string>
{
}
