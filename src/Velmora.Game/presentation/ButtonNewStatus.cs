
namespace Velmora.Game.Presentation;

/// <summary>The look asked of a price button for its next refresh.</summary>
public enum ButtonNewStatus
{
    None = -2,
    Reset = -1,
    Unavailable = 2,
}
