using System.Globalization;

namespace Velmora.Game.City;

/// <summary>
/// How a launch refilled the saved city: after a short absence the cars parked at the last visit come back and
/// the lines fill up; after a long one the car park is filled anew to a share and cars drive in as at a start.
/// </summary>
public sealed record LaunchRefill(float MinutesAway, bool LongAbsence, int ParkedCars, int Visitors)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"City refilled after {MinutesAway:0} min away ({(LongAbsence ? "a long absence: the car park filled anew" : "a short absence: the last visit's cars back")}): {ParkedCars} parked cars, {Visitors} visitors placed");
}
