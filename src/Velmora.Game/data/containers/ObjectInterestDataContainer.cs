/*
 * Holds the rest-zone level rows in one table, empty rather than null by default.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Rest-zone levels.</summary>
public class ObjectInterestDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<ObjectInterestData> Levels = StringKeyArray<ObjectInterestData>.Empty;
}
