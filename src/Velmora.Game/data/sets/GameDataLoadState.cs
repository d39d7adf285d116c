namespace VelmoraCommon.Data;

/// <summary>Where table sets are read from in this run: −1 not decided yet, 0 built-in resources, 1 cache.</summary>
public sealed class GameDataLoadState
{
    public int LoadedType = -1;
}
