/*
 * Registers the canvas with ViewHolder on waking and switches either the whole canvas or only its
 * blocking panel. Until SetBlockingPanel supplies a panel, enabling or disabling it does nothing.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The main canvas of the HUD and the windows.</summary>
public sealed class MainCanvasView : Component
{
    private SceneObject? _blockingPanel;

    public void SetBlockingPanel(SceneObject blockingPanel) => _blockingPanel = blockingPanel;

    protected override void Awake() => ViewHolder.AddView(this);

    public void ToggleActive(bool state) => SceneObject.SetActive(state);

    public void EnableBlockingPanel() => _blockingPanel?.SetActive(true);

    public void DisableBlockingPanel() => _blockingPanel?.SetActive(false);
}
