using Velmora.Engine.Resources;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The popup of an empty building site: what would stand there and what it costs.</summary>
public abstract class BuildSpotPopupViewBase : PanelBase
{
    public abstract void SetBuildingPurchaseCallBack(Action<string> callback);

    public abstract void ShowBuildSpotPopup(string spotBuildingId, string buildingName, string buildingDescription, double price, bool available, Sprite? icon);

    public abstract void HighlightButtonTutorial();
}
