/*
 * Holds the sound rows in one table, empty rather than null by default.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Sound triggers.</summary>
public class SoundDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<SoundData> Audio = StringKeyArray<SoundData>.Empty;
}
