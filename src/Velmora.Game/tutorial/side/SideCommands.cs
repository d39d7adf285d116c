using System.Numerics;
using Velmora.Game.City;
using Velmora.Game.Management;
using Velmora.Game.People;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;

namespace Velmora.Game.Tutorial;

/// <summary>The hyperloop window's capacity row glows until it is used or the window closes.</summary>
public sealed class StepHyperloopCommandOne : InstantCommand
{
    private readonly HubPanelView _window;

    public StepHyperloopCommandOne(Action executeCallBack, HubPanelView window) : base(executeCallBack) => _window = window;

    protected override void Run() => _window.EnableTutorialButtonHighlight();
}

/// <summary>The car-park window's capacity row glows until it is used or the window closes.</summary>
public sealed class StepParkingCommandOne : InstantCommand
{
    private readonly HubPanelView _window;

    public StepParkingCommandOne(Action executeCallBack, HubPanelView window) : base(executeCallBack) => _window = window;

    protected override void Run() => _window.EnableTutorialButtonHighlight();
}

/// <summary>The ticket hall window's buy-a-window panel glows until the window closes.</summary>
public sealed class StepTicketWindowCommandOne : InstantCommand
{
    private readonly ITicketWindowPanel _window;

    public StepTicketWindowCommandOne(Action executeCallBack, ITicketWindowPanel window) : base(executeCallBack) => _window = window;

    protected override void Run() => _window.EnableTutorialHighlight();
}

/// <summary>Finishes first, then points the collection window's way to the shop.</summary>
public sealed class StepCollectionCommandOne : ICommand
{
    private readonly Action _executeCallback;
    private readonly StatueCollectionWindow _window;

    public StepCollectionCommandOne(Action executeCallBack, StatueCollectionWindow window)
    {
        _executeCallback = executeCallBack;
        _window = window;
    }

    public void Execute()
    {
        _executeCallback();
        _window.EnableTutorialHighlight();
    }

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }
}

/// <summary>The shop stops scrolling and the hint window about the free chest shows.</summary>
public sealed class StepShopCommandOne : InstantCommand
{
    private readonly ShopPanelBase _shop;
    private readonly TutorialIndicatorsView _indicators;

    public StepShopCommandOne(Action executeCallBack, ShopPanelBase shop, TutorialIndicatorsView indicators) : base(executeCallBack)
    {
        _shop = shop;
        _indicators = indicators;
    }

    protected override void Run()
    {
        _shop.ToggleScroll(false);
        _indicators.ToggleTutorShopWindow(true);
    }
}

/// <summary>Done when reported by its type.</summary>
public sealed class StepShopCommandTwo : ICommand
{
    private readonly Action _executeCallback;

    public StepShopCommandTwo(Action executeCallBack) => _executeCallback = executeCallBack;

    public void Execute()
    {
    }

    public void HandleTap()
    {
    }

    public void Proceed() => _executeCallback();

    public void Tick()
    {
    }
}

/// <summary>The marketing hint window shows and the marketing tab enters its tutorial state; done when reported by its type.</summary>
public sealed class StepMarketingCommandOne : ICommand, IInterruptible
{
    private readonly Action _executeCallback;
    private readonly TutorialIndicatorsView _indicators;
    private readonly MarketingBase _marketing;

    public StepMarketingCommandOne(Action executeCallBack, TutorialIndicatorsView indicators, MarketingBase marketing)
    {
        _executeCallback = executeCallBack;
        _indicators = indicators;
        _marketing = marketing;
    }

    public void Execute()
    {
        _indicators.ToggleTutorMarketingWindow(true);
        _marketing.ToggleTutorial(1);
    }

    public void HandleTap()
    {
    }

    public void Proceed() => _executeCallback();

    public void Interrupt()
    {
        _indicators.ToggleTutorMarketingWindow(false);
        _marketing.ToggleTutorial(0);
    }

    public void Tick()
    {
    }
}

/// <summary>The city's tutorial arrow stands at a point until some window opens.</summary>
public sealed class StepBuildingCommandOne : ShowLocationArrowCommand
{
    private bool _waiting;

    public StepBuildingCommandOne(Action executeCallBack, IGetLocationView locationView, Vector3 position) : base(executeCallBack, locationView, position)
    {
    }

    public override void Execute()
    {
        base.Execute();
        _waiting = true;
    }

    public override void Tick()
    {
        if (_waiting && ViewHolder.CurrentPanel != null)
        {
            _waiting = false;
            Proceed();
        }
    }
}

/// <summary>The city map's card of the next city gets a glowing buy button.</summary>
public sealed class StepElevenCommandTwo : InstantCommand
{
    private readonly PrestigePanelView _map;

    public StepElevenCommandTwo(Action executeCallBack, PrestigePanelView map) : base(executeCallBack) => _map = map;

    protected override void Run() => _map.EnableTutorialHighlight();
}
