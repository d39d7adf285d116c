using Velmora.Game.City;

namespace Velmora.Game.Management;

/// <summary>The management's set-up for the loaded city, after its places.</summary>
public interface IInitManagement : IInitByCity
{
}
