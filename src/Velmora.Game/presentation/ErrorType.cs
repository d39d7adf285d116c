
namespace Velmora.Game.Presentation;

/// <summary>What went wrong, for the error popup.</summary>
public enum ErrorType
{
    NoNetwork = 0,
    NoAd = 1,
    AdLoadingTooSlow = 2,
}
