namespace Velmora.Game.City;

public interface IInitCurrency : IInitByCity
{
    /// <summary>Sets the soft balance for the tutorial city and tells the listeners.</summary>
    void InitForTutorial(double value);

    /// <summary>Writes 0 as the soft balance without telling the listeners; the hard balance stays.</summary>
    void Reset();
}
