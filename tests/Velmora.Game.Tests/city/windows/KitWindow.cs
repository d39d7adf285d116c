using Velmora.Game.City;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>A place window made only of kit pieces, as a concrete window would be.</summary>
public sealed class KitWindow : CityPlacePanelView<string>
{
}
