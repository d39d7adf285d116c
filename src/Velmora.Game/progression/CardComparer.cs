
namespace Velmora.Game.Progression;

/// <summary>Orders cards by their share of the rarity's total weight, lightest first.</summary>
public sealed class CardComparer : IComparer<CardEntity>
{
    private readonly float _total;

    public CardComparer(float total) => _total = total;

    public int Compare(CardEntity? x, CardEntity? y)
    {
        var a = (x?.Weight ?? 0f) / _total;
        var b = (y?.Weight ?? 0f) / _total;
        return a < b ? -1 : a > b ? 1 : 0;
    }
}
