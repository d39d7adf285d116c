/*
 * Holds the hyperloop level table and an upgrade table, from which two fixed rows are offered by
 * name.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Hyperloop levels and its extra upgrades.</summary>
public class HyperloopDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<HyperloopData> HyperloopLevels = StringKeyArray<HyperloopData>.Empty;
    public StringKeyArray<CityComponentsUpgradesData> Upgrades = StringKeyArray<CityComponentsUpgradesData>.Empty;

    /// <summary>
    /// The key must match the row's ID exactly, since the lookup is case-sensitive; a missing row
    /// throws KeyNotFoundException.
    /// </summary>
    public CityComponentsUpgradesData Upgrade1 => Upgrades["hyperUP1"];

    public CityComponentsUpgradesData Upgrade2 => Upgrades["hyperUP2"];
}
