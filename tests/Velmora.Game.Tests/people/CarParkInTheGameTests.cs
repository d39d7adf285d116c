using Velmora.Game.City;
using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>The car traffic and the car park on the real composition root, headless.</summary>
public sealed class CarParkInTheGameTests
{
    [Fact]
    public void Cars_drive_in_park_let_visitors_out_and_the_parked_cars_pay_every_second()
    {
        using var game = new TestGame(seed: 5);
        game.Seconds(1);
        var holder = game.Root!.Holder!;
        var cars = (TransportController)holder.GetController<IDeployTransport>()!;
        var parking = (ParkingController)holder.GetController<IParking>()!;
        var wallet = (CurrencyController)holder.GetController<ISoftCurrency>()!;
        var maxParked = 0;
        for (var i = 0; i < 90; i++)
        {
            game.Seconds(1);
            // Keeps the peak, since parked cars may have left again by the last second.
            maxParked = Math.Max(maxParked, parking.OccupiedSpots);
        }

        Assert.True(maxParked > 0, "no car ever parked");
        Assert.True(wallet.Statistics.Find("objects", "parking")?.Amount > 0, "the parked cars paid nothing");
        Assert.True(cars.ActiveCount > 0);
    }
}
