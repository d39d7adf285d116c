/*
 * Opens and closes a list through two buttons. SetParts must supply the buttons before Init, which
 * attaches the listeners once and ignores later calls.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.City;

/// <summary>A building page's list of macro levels, opened by its button and closed by its own.</summary>
public sealed class WindowBuildingUpgradePanel : Component
{
    private SceneObject? _list;
    private SceneObject? _content;
    private Button? _enableButton;
    private Button? _closeButton;
    /// <summary>
    /// Guards against attaching the click listeners again on a repeated Init.
    /// </summary>
    private bool _initialized;

    public SceneObject? Content => _content;

    public bool Shown => _list?.ActiveSelf ?? false;

    public Button? EnableButton => _enableButton;

    public Button? CloseButton => _closeButton;

    public void SetParts(SceneObject list, SceneObject content, Button enableButton, Button closeButton)
    {
        _list = list;
        _content = content;
        _enableButton = enableButton;
        _closeButton = closeButton;
    }

    public void Init()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        // The lambda reads _list at the click, not now, so it opens whichever list is set by then.
        _enableButton?.OnClick.AddListener(() => _list?.SetActive(true));
        _closeButton?.OnClick.AddListener(Disable);
    }

    public void Disable() => _list?.SetActive(false);
}
