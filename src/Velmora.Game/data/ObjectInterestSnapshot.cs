namespace Velmora.Game;

/// <summary>Save record of one rest zone; <c>ID</c> is the rest-zone id.</summary>
public class ObjectInterestSnapshot : BaseSnapshot<int>
{
    public int CurrentCapacityLevel;

    public int CurrentTimeLevel;
}
