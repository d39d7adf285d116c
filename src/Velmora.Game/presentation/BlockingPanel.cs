namespace Velmora.Game.Presentation;

/// <summary>A window with no behaviour of its own: while open it blocks the city beneath.</summary>
public sealed class BlockingPanel : PanelBase
{
    public override void Initialize() => ViewHolder.AddView(this);
}
