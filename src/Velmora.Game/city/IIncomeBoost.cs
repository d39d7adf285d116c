namespace Velmora.Game.City;

/// <summary>The global income multiplier: every price and income is multiplied by it.</summary>
public interface IIncomeBoost
{
    float IncomeBoost { get; }

    /// <summary>Called with the new multiplier when the VIP campaign or the golden gates change it.</summary>
    void AddOnIncomeBoostChangedListener(Action<double> listener);
}
