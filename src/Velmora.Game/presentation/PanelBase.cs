using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>
/// Base of every window. Opening pushes the window on the single stack and hides the HUD; closing
/// the last open window brings the HUD back. A window replaced by another plays no close sound.
/// </summary>
public abstract class PanelBase : Component
{
    /// <summary>Opening shows the holder's dark background.</summary>
    public bool darkBackground;

    /// <summary>Opening closes every open window first.</summary>
    public bool replaceOthers = true;

    private readonly List<Action> _onClose = new();
    private readonly List<Action> _onOpen = new();
    private readonly List<Action<int, int>> _onSwipe = new();
    private PanelHolder? _panelHolder;
    private bool _closeButtonLocked;
    private bool _openForbidden;
    private string _openAudioTrigger = "WindowOpen";
    private string? _closeAudioTrigger = "WindowClose";

    /// <summary>
    /// Windows are laid out for a tall portrait screen, and the window may be any shape: every panel placed on the
    /// window's full-screen root (anchored at one point, unlike the stretched layers around it) shrinks, when it must,
    /// to lie wholly on the screen, header, close button and bottom buttons included.
    /// </summary>
    public void FitPanelsToScreen()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<RectTransform>() is { } rect && rect.AnchorMin == rect.AnchorMax && child.GetComponent<FitInsideParent>() == null)
            {
                child.AddComponent<FitInsideParent>();
            }
        }
    }

    /// <summary>Whether the window's scene object is active.</summary>
    public bool Activated => SceneObject is { IsDestroyed: false, ActiveSelf: true };

    public bool CloseButtonLocked => _closeButtonLocked;

    public bool OpenForbidden => _openForbidden;

    public PanelHolder? Holder => _panelHolder;

    protected string OpenAudioTrigger
    {
        get => _openAudioTrigger;
        set => _openAudioTrigger = value;
    }

    protected string? CloseAudioTrigger
    {
        get => _closeAudioTrigger;
        set => _closeAudioTrigger = value;
    }

    public abstract void Initialize();

    public virtual void Activate()
    {
        if (SceneObject == null || SceneObject.IsDestroyed || SceneObject.ActiveSelf || _openForbidden)
        {
            return;
        }

        if (replaceOthers)
        {
            CloseOthers();
        }

        ViewHolder.PushPanel(this);
        SceneObject.SetActive(true);
        if (darkBackground)
        {
            _panelHolder?.SetDarkBackgroundActive(true);
        }

        _panelHolder?.SetRewardsPanelActive(false);
        _panelHolder?.SetActiveAllMainHUDButtons(false);
        foreach (var callback in _onOpen.ToArray())
        {
            callback();
        }

        AudioController.CallTrigger(_openAudioTrigger);
    }

    public virtual void Close() => Close(false);

    /// <summary>The device's back key while this window is on top.</summary>
    public virtual void ProcessBackButtonPressed() => Close();

    public virtual void Close(bool replaced)
    {
        if (!Activated || _closeButtonLocked)
        {
            return;
        }

        SceneObject.SetActive(false);
        ViewHolder.PopPanel(this);
        foreach (var callback in _onClose.ToArray())
        {
            callback();
        }

        if (!replaced)
        {
            if (ViewHolder.CurrentPanel == null)
            {
                _panelHolder?.SetRewardsPanelActive(true);
                _panelHolder?.SetActiveAllMainHUDButtons(true);
                _panelHolder?.SetDarkBackgroundActive(false);
            }

            if (!string.IsNullOrEmpty(_closeAudioTrigger))
            {
                AudioController.CallTrigger(_closeAudioTrigger);
            }
        }

        _panelHolder?.HideTutorialIndication();
    }

    public virtual void SetOnCloseCallBack(Action callback) => _onClose.Add(callback);

    public virtual void RemoveOnCloseCallBack(Action callback) => _onClose.Remove(callback);

    public virtual void SetOnOpenCallBack(Action callback) => _onOpen.Add(callback);

    public virtual void RemoveOnOpenCallBack(Action callback) => _onOpen.Remove(callback);

    public virtual void SetOnSwipeCallBack(Action<int, int> callback) => _onSwipe.Add(callback);

    public virtual void RemoveOnSwipeCallBack(Action<int, int> callback) => _onSwipe.Remove(callback);

    /// <summary>A swipe gesture made while this window is on top; each component is -1, 0 or 1.</summary>
    public virtual void OnSwipe(int horizontal, int vertical)
    {
        foreach (var callback in _onSwipe.ToArray())
        {
            callback(horizontal, vertical);
        }
    }

    public virtual void LockCloseButton(bool status) => _closeButtonLocked = status;

    public virtual void ForbidOpen(bool status) => _openForbidden = status;

    public void SetPanelHolder(PanelHolder holder) => _panelHolder = holder;

    /// <summary>
    /// Closes the open windows from the top down as replaced. A window that refuses to close (its
    /// close is locked) stays on the stack under the new one, so the stack, the back key and the HUD
    /// still know it is open; a stale entry whose object is gone or hidden is dropped.
    /// </summary>
    private static void CloseOthers()
    {
        var open = ViewHolder.Panels.ToArray();
        for (var i = open.Length - 1; i >= 0; i--)
        {
            var panel = open[i];
            if (!panel.Activated)
            {
                ViewHolder.PopPanel(panel);
                continue;
            }

            panel.Close(true);
        }
    }
}
