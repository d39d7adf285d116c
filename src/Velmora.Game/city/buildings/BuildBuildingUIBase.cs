/*
 * Lets calling code fill a build entry, mark it bought or unavailable, and receive the building's
 * id when its button is pressed; the base keeps no state, leaving that to the derived view.
 */
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;

namespace Velmora.Game.City;

/// <summary>One building's entry in the management window's build list.</summary>
public abstract class BuildBuildingUIBase : Component
{
    public abstract void Init();

    public abstract void SetId(string id);

    public abstract void SetBuildingName(string name);

    public abstract void SetBuildingIcon(Sprite? icon);

    public abstract void SetBuildCost(double cost);

    public abstract void SetBuildingPurchaseCallBack(Action<string> callback);

    public abstract void SetDescriptionText(string text);

    public abstract void EnableCheckMark();

    public abstract void SetAvailable(bool value);
}
