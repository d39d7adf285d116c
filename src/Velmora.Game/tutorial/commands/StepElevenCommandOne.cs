using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>A hand points at the way to the city map; done when the map has opened in tutorial mode, which reports this type.</summary>
public sealed class StepElevenCommandOne : ICommand, IInterruptible
{
    private readonly Action _executeCallback;
    private readonly TutorialIndicatorsView _indicators;

    public StepElevenCommandOne(Action executeCallBack, TutorialIndicatorsView indicators)
    {
        _executeCallback = executeCallBack;
        _indicators = indicators;
    }

    public void Execute() => _indicators.TogglePrestigeHand(true);

    public void HandleTap()
    {
    }

    public void Proceed()
    {
        _indicators.TogglePrestigeHand(false);
        _executeCallback();
    }

    public void Interrupt() => _indicators.TogglePrestigeHand(false);

    public void Tick()
    {
    }
}
