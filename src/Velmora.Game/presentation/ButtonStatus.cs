
namespace Velmora.Game.Presentation;

/// <summary>The look a price button shows now.</summary>
public enum ButtonStatus
{
    None = -2,
    Reset = -1,
    Disabled = 0,
    Enabled = 1,
    Unavailable = 2,
}
