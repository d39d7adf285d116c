namespace Velmora.Game.City;

public interface ISoftCurrencyListener
{
    /// <summary>Adds a listener of the soft balance and calls it at once; one already added is neither added again nor called.</summary>
    void AddSoftCurrencyListener(Action<double> listener);
}
