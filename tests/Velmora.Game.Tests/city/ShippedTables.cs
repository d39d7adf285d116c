using Data;
using Velmora.Content.Data;
using Velmora.Game.Tests.content;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Tests.city;

/// <summary>The containers as the game fills them from the shipped table set.</summary>
public static class ShippedTables
{
    private static readonly Lazy<GameData> Set = new(() => GameDataReader.Read<GameData>(File.ReadAllBytes(ContentPaths.ShippedPath(TableCompiler.GameDataName))));

    public static T Container<T>() where T : IPartialGameDataContainer => (T)Set.Value.PrepareContainer(typeof(T));
}
