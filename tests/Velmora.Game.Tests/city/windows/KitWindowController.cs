using Velmora.Game.City;
using Velmora.Game.People;
using VelmoraCommon;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>The smallest concrete window controller: it counts the closes it is told of.</summary>
internal sealed class KitWindowController : BaseCityPlacePanelController<string, FakePlace, object, IObjectInterestContainer, ObjectInterestDataContainer, KitWindow>
{
    public int Closed { get; private set; }

    public override void OnPanelClose() => Closed++;
}
