/*
 * Returns the Location a test has set, or null before that.
 */
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

internal sealed class FakeLocationView : IGetLocationView
{
    public LocationBase? Location { get; set; }

    public LocationBase? GetLocationBase() => Location;
}
