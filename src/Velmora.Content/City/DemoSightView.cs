using Velmora.Game;

namespace Velmora.Content.City;

/// <summary>The fountain square: a tappable sight until the sights have views of their own.</summary>
public sealed class DemoSightView : ClickableViewBase
{
    public int Id { get; set; } = 1;

    public override int GetId() => Id;
}
