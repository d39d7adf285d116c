using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>A plain window for the stack tests: registers itself like every window does.</summary>
internal sealed class TestPanel : PanelBase
{
    public int Initialized { get; private set; }

    public override void Initialize()
    {
        Initialized++;
        ViewHolder.AddView(this);
    }
}
