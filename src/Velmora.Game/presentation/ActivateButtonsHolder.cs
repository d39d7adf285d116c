using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>One of the three HUD button groups; a window only in name, used as a container.</summary>
public sealed class ActivateButtonsHolder : PanelBase, IBlockingPanelToggle
{
    private readonly List<ActivateButtonBase> _activateButtons = new();
    private readonly List<Image> _blockingPanels = new();

    public IReadOnlyList<ActivateButtonBase> Buttons => _activateButtons;

    /// <summary>The first of the layers that swallow touches on the group's buttons while shown.</summary>
    public Image? BlockingPanel => _blockingPanels.Count > 0 ? _blockingPanels[0] : null;

    public IReadOnlyList<Image> BlockingPanels => _blockingPanels;

    public void AddButton(ActivateButtonBase button) => _activateButtons.Add(button);

    /// <summary>The layer that swallows touches on the group while it is shown.</summary>
    public void SetBlockingPanel(Image blockingPanel)
    {
        _blockingPanels.Clear();
        AddBlockingPanel(blockingPanel);
    }

    /// <summary>
    /// One more layer, laid over a single button: blocking only the buttons leaves the city between them tappable,
    /// which a tutorial that blocks the HUD and asks for a tap on the investor or a building site needs.
    /// </summary>
    public void AddBlockingPanel(Image blockingPanel)
    {
        _blockingPanels.Add(blockingPanel);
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
        foreach (var panel in _blockingPanels)
        {
            panel.Enabled = state;
        }
    }
}
