using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Engine.Ui;

/// <summary>Base of widgets the pointer works: interactable state and its colour transition on a target graphic.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Rgba _currentTint = Rgba.White;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPointerDown = false;
            }

            ApplyTransition(instant: false);
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the transition tints; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic != null && _targetGraphic != value)
            {
                _targetGraphic.Tint = Rgba.White;
            }

            _targetGraphic = value;
            ApplyTransition(instant: true);
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable, and no enclosing canvas group forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPointerDown = true;
        }

        ApplyTransition(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTransition(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTransition(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTransition(instant: false);
    }

    protected internal override void OnEnable() => ApplyTransition(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (_targetGraphic != null)
        {
            _targetGraphic.Tint = Rgba.White;
        }
    }

    // Its only frame work fades the tint; sealed with it, so a control with frame work of its own cannot be passed by.
    protected internal sealed override bool ViewOnlyFrames => true;

    protected internal sealed override void Update()
    {
        // The tint only shows on a screen; it fades on from where it was once frames do view work again.
        var graphic = TargetGraphic;
        if (graphic == null || !Engine.ViewWork)
        {
            return;
        }

        var goal = Goal();
        var fade = Colors.FadeDuration;
        if (fade <= 0f)
        {
            _currentTint = goal;
        }
        else
        {
            var t = Math.Clamp(Engine.Time.UnscaledDeltaTime / fade, 0f, 1f);
            _currentTint = Rgba.Lerp(_currentTint, goal, t);
        }

        graphic.Tint = _currentTint;
    }

    private Rgba Goal() => Transition == SelectionTransition.ColorTint ? Colors.For(CurrentState) : Rgba.White;

    private void ApplyTransition(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic == null)
        {
            return;
        }

        if (instant || Transition != SelectionTransition.ColorTint)
        {
            _currentTint = Goal();
            graphic.Tint = _currentTint;
        }
    }
}
