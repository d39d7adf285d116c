namespace Velmora.Game.People;

/// <summary>Hands out the city location, the one root through which controllers reach their scene views.</summary>
public interface IGetLocationView
{
    LocationBase? GetLocationBase();
}
