/*
 * Hooks each panel the holder lists when GetControllers runs, so opening one reports true to the
 * touch input and closing one reports false; the holder must already be registered with
 * ViewHolder, or nothing is hooked.
 */
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Presentation;

/// <summary>Tells the touch input whether a window of the holder is open.</summary>
public sealed class UIBasicController : IGetControllers
{
    private PanelHolder? _panelHolder;
    private IInputBehaviour _inputBehaviour = null!;

    public void GetControllers(IGetController getHolder)
    {
        _inputBehaviour = getHolder.GetController<IInputBehaviour>()!;
        _panelHolder = ViewHolder.GetView<PanelHolder>();
        if (_panelHolder == null)
        {
            return;
        }

        var input = _inputBehaviour;
        foreach (var panel in _panelHolder.Panels)
        {
            panel.SetOnOpenCallBack(() => input.SetUiState(true));
            panel.SetOnCloseCallBack(() => input.SetUiState(false));
        }
    }
}
