namespace Velmora.Game.Presentation;

/// <summary>
/// One advert request, built by the owner of a rewarded or interstitial advert and handed unchanged
/// through the advert buttons to the advert service, which reports its names to analytics.
/// </summary>
public sealed class AdInfo
{
    public enum AdType
    {
        Rewarded = 0,
        Interstitial = 1,
    }

    public string placement;
    public string actionGroup;
    public string actionName;
    public string objectName;
    public AdType type;

    public AdInfo(AdType type, string actionGroup, string actionName, string objectName)
    {
        // The placement is not chosen by the owners; it is always empty.
        placement = string.Empty;
        this.actionGroup = actionGroup;
        this.actionName = actionName;
        this.objectName = objectName;
        this.type = type;
    }
}
