using Velmora.Content.Data;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Tests.Content;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.City;

/// <summary>The containers as the game fills them from the shipped table set.</summary>
public static class ShippedTables
{
    private static readonly Lazy<GameData> Set = new(() => GameDataReader.Read<GameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName))));

    public static T Container<T>() where T : IPartialGameDataContainer => (T)Set.Value.PrepareContainer(typeof(T));
}
