/*
 * Time that moves only when Advance is called, starting at 0; a negative or NaN step throws.
 */
namespace Velmora.Engine.Time;

public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A clock only moves forward");
        }

        Seconds += seconds;
    }
}
