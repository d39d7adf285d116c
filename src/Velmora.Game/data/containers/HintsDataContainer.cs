/*
 * Holds the hint rows in one table, empty rather than null by default.
 */
using Data;
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Loading hints.</summary>
public class HintsDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<HintsData> Hits = StringKeyArray<HintsData>.Empty;
}
