using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The management window: buildings, marketing and statistics tabs.</summary>
public abstract class ManagementBase : PanelBase
{
    public abstract void ActivateMarketingTab();

    public abstract void ActivateMarketingTab(ActivateMarketingPanelSource source);

    public abstract void ActivateBuildingTab();

    /// <summary>Replaces the callback run each time the statistics tab opens.</summary>
    public abstract void SetOnActivateStatsCallback(Action callback);

    /// <summary>Tutorial mode while the step is above 0; the marketing tab follows it.</summary>
    public abstract void EnableMarketingTutorialStep(int step);
}
