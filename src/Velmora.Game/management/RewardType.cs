namespace Velmora.Game.Management;

/// <summary>The currency of the investor's present offer.</summary>
public enum RewardType
{
    Default = 0,
    Soft = 1,
    Hard = 2,
}
