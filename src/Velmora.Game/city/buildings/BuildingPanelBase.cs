using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The building window: one page per bought building, paged by buttons and swipes.</summary>
public abstract class BuildingPanelBase : PanelBase
{
    public abstract void ActivateBuildingPanel(string id);

    public abstract Velmora.Engine.Scenes.SceneObject? Content { get; }

    public abstract Button? TestButton { get; }

    /// <summary>Makes a page from the page template at <paramref name="templatePath"/> and keeps it under the id.</summary>
    public abstract BuildingUIView? AddBuildingPanel(string id, string templatePath);

    public abstract void EnableArrowUpgrade();

    public abstract void DisableArrowUpgrade();

    public abstract void TemporaryDisableArrowUpgrade();

    public abstract void EnableArrowClose();

    public abstract void DisableArrowClose();

    public abstract void SetOnBuildingPanelChangeCallBack(Action<string> callback);

    public abstract BuildingUIView? CurrentBuildingPanel { get; }

    public abstract void ScrollNext();

    public abstract void ScrollPrev();
}
