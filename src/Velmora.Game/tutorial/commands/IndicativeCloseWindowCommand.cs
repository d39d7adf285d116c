/*
 * Adds the close-button hand to the wait in CloseWindowCommand, showing it before the base
 * subscribes and hiding it before the base reports completion.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>A hand points at the window's close button until the window closes.</summary>
public class IndicativeCloseWindowCommand : CloseWindowCommand
{
    private readonly TutorialIndicatorsView _indicators;

    public IndicativeCloseWindowCommand(Action executeCallBack, TutorialIndicatorsView indicators, PanelBase panel)
        : base(executeCallBack, panel) => _indicators = indicators;

    public override void Execute()
    {
        _indicators.ToggleCloseWindowHand(true);
        base.Execute();
    }

    /// <summary>
    /// The base constructor stored Proceed as its close handler; being virtual, that handler lands
    /// here when the window closes.
    /// </summary>
    public override void Proceed()
    {
        _indicators.ToggleCloseWindowHand(false);
        base.Proceed();
    }
}
