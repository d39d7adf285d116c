/*
 * Ties the arrow of ShowLocationArrowCommand to a panel: the base shows and hides the arrow, while
 * this class subscribes Proceed to the panel's opening.
 */
using System.Numerics;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>Shows the city's tutorial arrow until the window opens, once.</summary>
public class ShowLocationArrowBeforePanelCommand : ShowLocationArrowCommand, IInterruptible
{
    private readonly PanelBase _panel;
    private readonly Action _onOpen;

    public ShowLocationArrowBeforePanelCommand(Action executeCallBack, IGetLocationView locationView, Vector3 position, PanelBase panel)
        : base(executeCallBack, locationView, position)
    {
        _panel = panel;
        // Proceed is virtual, so the stored delegate runs the override below, which hides the
        // arrow and reports completion through the base.
        _onOpen = Proceed;
    }

    public override void Execute()
    {
        base.Execute();
        _panel.SetOnOpenCallBack(_onOpen);
    }

    public override void Proceed()
    {
        base.Proceed();
        _panel.RemoveOnOpenCallBack(_onOpen);
    }

    /// <summary>
    /// Drops only the open callback; completion is not reported.
    /// </summary>
    public void Interrupt() => _panel.RemoveOnOpenCallBack(_onOpen);
}
