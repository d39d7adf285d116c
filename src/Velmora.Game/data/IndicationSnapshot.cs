namespace Velmora.Game;

/// <summary>Save record of the indication arrows: a counter per indicator key.</summary>
public class IndicationSnapshot
{
    public Dictionary<string, int> Counter { get; set; } = new(StringComparer.Ordinal);
}
