using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Every basic setting, for the controllers that read only those.</summary>
public class BasicGameDataContainer : IPartialGameDataContainer
{
    private BasicGameData[] _bgd = Array.Empty<BasicGameData>();

    /// <summary>The basic row.</summary>
    public BasicGameData Default => _bgd[0];
}
