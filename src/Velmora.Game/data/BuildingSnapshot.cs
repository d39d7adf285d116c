namespace Velmora.Game;

/// <summary>Save record of one building of a city; <c>ID</c> is the building id.</summary>
public class BuildingSnapshot : BaseSnapshot<string>
{
    public int CurrentUpgrade1Level;

    public int CurrentUpgrade2Level;

    public int CurrentMicroLevel;

    public int CurrentMacroLevel;
}
