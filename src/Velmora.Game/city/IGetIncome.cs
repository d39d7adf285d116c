namespace Velmora.Game;

/// <summary>An income source's income per minute now and at full use.</summary>
public interface IGetIncome
{
    double IncomePerMinute { get; }

    double MaxIncomePerMinute { get; }
}
