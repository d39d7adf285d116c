/*
 * Keeps one flag, true from the start, which ToggleIndicators overwrites and IndicatorsShown hands
 * to its readers.
 */
namespace Velmora.Game.Presentation;

public sealed class IndicationArrowsController : IIndicationArrowsController, IGetControllers, ITick, IUpdateSubscriber, IDatabaseUser, ITutorialControl
{
    private bool _indicatorsShown = true;

    public bool IndicatorsShown => _indicatorsShown;

    public void ToggleIndicators(bool state) => _indicatorsShown = state;
}
