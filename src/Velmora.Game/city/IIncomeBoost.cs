
namespace Velmora.Game.City;

/// <summary>The global multiplier of every price and income.</summary>
public interface IIncomeBoost
{
    /// <summary>City boost × VIP factor × golden-gates modifier × (1 + statue bonus on every city).</summary>
    float IncomeBoost { get; }

    /// <summary>Called when the VIP campaign starts or ends and when the golden gates are granted or withdrawn; not on statue changes.</summary>
    void AddOnIncomeBoostChangedListener(Action<double> listener);
}
