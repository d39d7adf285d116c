using System.Numerics;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>
/// An arrow over the waiting investor, whose offer becomes the tutorial's coins; done once his window has opened
/// and closed again, whether the offer was taken or turned down.
/// </summary>
public sealed class InvestorCommand_1 : ShowLocationArrowCommand, IInterruptible
{
    private readonly IInvestorPanel _panelController;
    private readonly PanelBase _panelView;
    private readonly double _amount;
    private readonly Action _onOpen;
    private readonly Action _onClose;

    public InvestorCommand_1(Action executeCallBack, IInvestorPanel panelController, PanelBase investorPanelView, IGetLocationView locationView, Vector3 arrowPosition, double amount)
        : base(executeCallBack, locationView, arrowPosition)
    {
        _panelController = panelController;
        _panelView = investorPanelView;
        _amount = amount;
        _onOpen = OnOpen;
        _onClose = Proceed;
    }

    public double Amount => _amount;

    public override void Execute()
    {
        base.Execute();
        // The tutorial's offer is always coins, even when this visit had drawn gems.
        _panelController.SetSoftReward(_amount);
        _panelView.SetOnOpenCallBack(_onOpen);
    }

    public override void Proceed()
    {
        _panelView.RemoveOnCloseCallBack(_onClose);
        base.Proceed();
    }

    public void Interrupt()
    {
        _panelView.RemoveOnOpenCallBack(_onOpen);
        _panelView.RemoveOnCloseCallBack(_onClose);
    }

    private void OnOpen()
    {
        _panelView.RemoveOnOpenCallBack(_onOpen);
        _panelView.SetOnCloseCallBack(_onClose);
    }
}
