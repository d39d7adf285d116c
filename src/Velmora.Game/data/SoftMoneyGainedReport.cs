namespace Velmora.Game;

/// <summary>An income-statistics entry with its share of the total, handed to the analytics currency report; never stored.</summary>
public class SoftMoneyGainedReport : SoftMoneyGainedSnapshot
{
    public double Percent;
}
