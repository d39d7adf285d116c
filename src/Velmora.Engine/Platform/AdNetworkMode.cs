namespace Velmora.Engine.Platform;

/// <summary>How the local advert network behaves ("ads.mode"): normally, or failing one way on purpose.</summary>
public enum AdNetworkMode
{
    /// <summary>Adverts load and play.</summary>
    Ok = 0,

    /// <summary>Every load fails: the network has no advert to give.</summary>
    NoFill = 1,

    /// <summary>Every load fails with a network error.</summary>
    LoadFail = 2,

    /// <summary>Adverts load but fail when shown.</summary>
    DisplayFail = 3,

    /// <summary>The initialisation never finishes.</summary>
    Uninitialised = 4,
}
