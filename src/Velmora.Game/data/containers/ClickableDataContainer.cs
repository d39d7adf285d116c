/*
 * Holds the table of tappable sights, which is empty rather than null by default.
 */
using Velmora.Game.Lifecycle;

namespace VelmoraCommon;

/// <summary>Tappable sights.</summary>
public class ClickableDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<ClickableSightData> Clickable = StringKeyArray<ClickableSightData>.Empty;
}
