
namespace Velmora.Game.Progression;

/// <summary>How a printer chest is paid for.</summary>
public enum ChestPaymentType
{
    Default = 0,

    /// <summary>A rewarded advert, then a cooldown.</summary>
    Ads = 1,

    /// <summary>Hard currency.</summary>
    Gold = 2,
}
