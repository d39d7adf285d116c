using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>
/// Reads a stored table set from its MS-NRBF bytes into the row classes, in one pass from the bytes to the rows.
/// Classes are matched by full name with the library ignored, fields by name; only the classes of
/// <see cref="TableSchema"/> are ever created, records of other classes leave their slot empty. Any fault (truncated,
/// malformed, wrong root, a record kind or member type table sets never use, mistyped member, a number that is not
/// finite, more array elements than the bytes can honestly hold) raises <see cref="InvalidDataException"/>.
/// </summary>
public static class GameDataReader
{
    /// <summary>Array elements allowed beyond one per input byte, for the few compressed null runs real sets hold.</summary>
    private const int ElementSlack = 4096;

    public static T Read<T>(byte[] bytes) where T : GameDataBase, new()
    {
        if (bytes.Length > GameDataBase.MaxSetBytes)
        {
            throw new InvalidDataException("Table set of " + bytes.Length + " bytes is larger than the limit of " + GameDataBase.MaxSetBytes);
        }

        return (T)new NrbfTableReading(bytes, typeof(T), bytes.Length + ElementSlack).Read();
    }
}
