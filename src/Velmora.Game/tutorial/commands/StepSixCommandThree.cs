using Velmora.Engine.Ui;
using Velmora.Game.City;

namespace Velmora.Game.Tutorial;

/// <summary>The building window's ticket-price row becomes usable with an arrow on it; done when the window closes.</summary>
public sealed class StepSixCommandThree : CloseWindowCommand
{
    private readonly BuildingPanelView _panel;
    private readonly UIHoleView? _hole;

    /// <param name="hole">The cut-out overlay, which leaves the ticket-price button clear while the window is open.</param>
    public StepSixCommandThree(Action executeCallBack, BuildingPanelView panel, UIHoleView? hole = null)
        : base(executeCallBack, panel)
    {
        _panel = panel;
        _hole = hole;
    }

    public override void Execute()
    {
        base.Execute();
        var page = _panel.CurrentBuildingPanel;
        if (page != null)
        {
            page.TicketPriceUpgrade.CanUpgrade = true;
            _hole?.SetFocus(page.TicketPriceUpgrade.Button?.SceneObject.GetComponent<RectTransform>());
        }

        _panel.EnableArrowUpgrade();
    }

    public override void Proceed()
    {
        _hole?.SetFocus(null);
        base.Proceed();
    }
}
