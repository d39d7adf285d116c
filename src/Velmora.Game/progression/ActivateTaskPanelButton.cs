using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Progression;

/// <summary>The round tasks button of the HUD: opens the task window; its badge tells that a reward waits.</summary>
public sealed class ActivateTaskPanelButton : ActivateButtonBase
{
    private Button? _button;
    private SceneObject? _taskCompletedImage;
    private TaskPanelBase? _taskPanel;

    public Button? Button => _button;

    public bool BadgeShown => _taskCompletedImage is { ActiveSelf: true };

    public void SetParts(Button button, SceneObject badge)
    {
        _button = button;
        _taskCompletedImage = badge;
    }

    public override void Initiate()
    {
        _taskCompletedImage?.SetActiveOptimize(false);
        ViewHolder.AddView(this);
        _taskPanel = ViewHolder.GetView<TaskPanel>();
        if (_taskPanel != null)
        {
            _button?.OnClick.AddListener(_taskPanel.Activate);
        }
    }

    /// <summary>Shows or hides the badge.</summary>
    public void EnableCompletedTaskVisuals(bool enable) => _taskCompletedImage?.SetActiveOptimize(enable);
}
