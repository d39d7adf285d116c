using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>One of the three HUD button groups; a window only in name, used as a container.</summary>
public sealed class ActivateButtonsHolder : PanelBase, IBlockingPanelToggle
{
    private readonly List<ActivateButtonBase> _activateButtons = new();
    private Image? _blockingPanel;

    public IReadOnlyList<ActivateButtonBase> Buttons => _activateButtons;

    public Image? BlockingPanel => _blockingPanel;

    public void AddButton(ActivateButtonBase button) => _activateButtons.Add(button);

    /// <summary>The layer that swallows touches on the group while it is shown.</summary>
    public void SetBlockingPanel(Image blockingPanel)
    {
        _blockingPanel = blockingPanel;
        blockingPanel.Enabled = false;
    }

    public override void Initialize()
    {
        foreach (var button in _activateButtons)
        {
            button.Initiate();
        }
    }

    /// <summary>Shows or hides every button the group may show; a button with <c>CanBeEnabled</c> false keeps its state.</summary>
    public void SetActiveAll(bool state)
    {
        for (var i = _activateButtons.Count - 1; i >= 0; i--)
        {
            var button = _activateButtons[i];
            if (button.CanBeEnabled && button.SceneObject.ActiveSelf != state)
            {
                button.SceneObject.SetActive(state);
            }
        }
    }

    public void ToggleBlockingPanel(bool state)
    {
        if (_blockingPanel != null)
        {
            _blockingPanel.Enabled = state;
        }
    }
}
