using Velmora.Game.People;

namespace Velmora.Game.Tests.City;

/// <summary>Records who went inside and who came out, in order.</summary>
public sealed class FakeBuildingNpc : IBuildingNpc
{
    public List<int> Loaded { get; } = new();

    public List<int> Unloaded { get; } = new();

    public List<string> Purchases { get; } = new();

    public void LoadNpc(int id) => Loaded.Add(id);

    public void UnloadNpc(int id) => Unloaded.Add(id);

    public void ProcessBuildingPurchase(string id) => Purchases.Add(id);
}
