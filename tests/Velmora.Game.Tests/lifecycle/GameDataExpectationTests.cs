/*
 * Hands each listed consumer a SoundDataContainer, which none of them expects, and checks the
 * exception it throws. A further consumer is covered by adding a row to Consumers with a label, a
 * factory and the name of its container.
 */
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using VelmoraCommon;

namespace Velmora.Game.Tests.Lifecycle;

/// <summary>A consumer handed the wrong container refuses it at once, naming the one it expects.</summary>
public sealed class GameDataExpectationTests
{
    /// <summary>
    /// Rows hold factories, so a consumer is constructed only when its own case runs. The rates and
    /// random seeds are there to satisfy the constructors; the expected message does not depend on
    /// them.
    /// </summary>
    public static TheoryData<string, Func<IGameDataConsumer>, string> Consumers => new()
    {
        { "city map window", () => new PrestigePanelController(), nameof(CityDataContainer) },
        { "ticket hall window", () => new TicketWindowPanelController(), nameof(TicketWindowDataContainer) },
        { "build spot popup", () => new BuildSpotPopupController(), nameof(BuildingsDataContainer) },
        { "building window", () => new BuildingPanelController(), nameof(BuildingsDataContainer) },
        { "car park window", () => new ParkingPanelController(), nameof(ParkingDataContainer) },
        { "car park", () => new ParkingController(() => 0.02f, new GameRandom(1)), nameof(ParkingDataContainer) },
        { "hyperloop", () => new HyperloopController(() => 0.02f, () => 0.02f, new GameRandom(1)), nameof(HyperloopDataContainer) },
    };

    [Theory]
    [MemberData(nameof(Consumers))]
    public void The_wrong_container_fails_naming_the_expected_one(string name, Func<IGameDataConsumer> make, string expected)
    {
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
        var consumer = make();

        var failure = Assert.Throws<InvalidOperationException>(() => consumer.AcquireGameData(new SoundDataContainer()));

        // The text is compared whole, for example "ParkingController expects game data of type
        // ParkingDataContainer, not SoundDataContainer".
        Assert.Equal(consumer.GetType().Name + " expects game data of type " + expected + ", not SoundDataContainer", failure.Message);
        // The type the consumer announces must agree with the one its message names.
        Assert.Equal(expected, consumer.ContainerType.Name);
    }
}
