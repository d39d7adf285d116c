namespace Velmora.Game.City;

/// <summary>A window row found by its string id.</summary>
public interface IStringIndexedValue
{
    string ID { get; }
}
