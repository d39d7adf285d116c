/*
 * Holds the statue tables and passes on the rotation settings of the first basic row.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Statues and their level costs.</summary>
public class StatueDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<StatueData> StatueBasics = StringKeyArray<StatueData>.Empty;
    /// <summary>
    /// The global:: prefix starts the name lookup at the root, so the row type comes from the
    /// top-level Data namespace.
    /// </summary>
    public StringKeyArray<global::Data.StatueTypeData> StatueTypeData = StringKeyArray<global::Data.StatueTypeData>.Empty;
    private BasicGameData[] _basic = Array.Empty<BasicGameData>();

    public BasicGameData.StatueRotation StatueRotation => _basic[0].StatueRotationData;
}
