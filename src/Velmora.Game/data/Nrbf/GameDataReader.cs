using VelmoraCommon.Data;

namespace Velmora.Game.Nrbf;

/// <summary>Reads a stored table set from its MS-NRBF bytes into the row classes.</summary>
public static class GameDataReader
{
    public static T Read<T>(byte[] bytes) where T : GameDataBase, new() => throw new NotImplementedException();
}
