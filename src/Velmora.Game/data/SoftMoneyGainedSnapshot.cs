namespace Velmora.Game;

/// <summary>One income-statistics entry: soft money gained by one action, and how often.</summary>
public class SoftMoneyGainedSnapshot
{
    public double Amount;

    public string ActionGroup = "";

    public string ActionName = "";

    public int Count;
}
