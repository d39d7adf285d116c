
namespace Velmora.Game.Presentation;

/// <summary>What a price button's price is paid in.</summary>
public enum ButtonType
{
    Soft = 0,
    Hard = 1,
    Real = 2,
}
