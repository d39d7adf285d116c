namespace Velmora.Engine.Platform;

/// <summary>The two kinds of advert an advert network serves.</summary>
public enum AdKind
{
    Rewarded = 0,
    Interstitial = 1,
}
