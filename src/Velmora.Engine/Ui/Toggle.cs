using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>An on/off switch: a click flips it; its check mark object is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Shown while on, hidden while off.</summary>
    public SceneObject? Checkmark { get; set; }

    public UiEventOf<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Checkmark?.SetActive(_isOn);
    }

    private void Set(bool value, bool notify)
    {
        var changed = value != _isOn;
        _isOn = value;
        Checkmark?.SetActive(value);
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
