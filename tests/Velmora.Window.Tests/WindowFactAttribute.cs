
namespace Velmora.Window.Tests;

/// <summary>A test that opens the game's window: skipped, saying why, where there is no display and no xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!AppProcess.HasDisplay && AppProcess.XvfbRun == null)
        {
            Skip = "No display and no xvfb-run: the window test needs one of them (apt-get install xvfb)";
        }
    }
}
