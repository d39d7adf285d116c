using LiteDB;

namespace Velmora.Game;

/// <summary>The save database.</summary>
public interface IDataBase
{
    ILiteCollection<T> GetCollection<T>();

    void SpreadDataBase();
}
