using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.Presentation;

/// <summary>
/// A button that knows whether it may be pressed: it shows its inactive image while it may not, plays the
/// refusal sound on a refused click and ignores clicks while another object's hold-to-press button repeats.
/// </summary>
public class BaseAcceptButton : BaseButton
{
    public const string UnclickableAudioTrigger = "UnclickableClicked";

    protected Button? _actualButton;
    protected Rgba _activeTextColor = new(1f, 1f, 1f, 1f);
    protected Rgba _inactiveTextColor = new(0.5f, 0.5f, 0.5f, 1f);
    protected SceneObject? _inactiveImage;

    /// <summary>What a successful click runs.</summary>
    public readonly UiEvent onClick = new();

    public string OnActiveClickAudioTrigger = "ClickableClicked";
    protected ButtonStatus status = ButtonStatus.None;
    protected ButtonNewStatus newStatus = ButtonNewStatus.Reset;
    protected bool _isActive = true;
    protected bool _interactable = true;

    public virtual bool CanPress => _interactable;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            SetEnabled(CanPress);
        }
    }

    public ButtonStatus Status => status;

    public Button? ActualButton => _actualButton;

    public SceneObject? InactiveImage => _inactiveImage;

    /// <summary>Scene set-up before the button wakes: the clickable button and the image shown while it may not be pressed.</summary>
    public void SetParts(Button? actualButton, SceneObject? inactiveImage)
    {
        _actualButton = actualButton;
        _inactiveImage = inactiveImage;
    }

    public void SetTextColors(Rgba active, Rgba inactive)
    {
        _activeTextColor = active;
        _inactiveTextColor = inactive;
    }

    /// <summary>A price button with this false ignores clicks altogether.</summary>
    public void SetActive(bool isActive) => _isActive = isActive;

    protected override void Awake()
    {
        _instanceID = SceneObject.InstanceId;
        if (_actualButton != null)
        {
            _currentTransition = _actualButton.Transition;
            _actualButton.OnClick.AddListener(OnClick);
        }

        SetEnabled(CanPress);
    }

    protected override void Start() => SubscribeToHoldToPress();

    public void CheckInteractable() => SetEnabled(CanPress);

    /// <summary>Asks for a look at the next refresh; only the price button reads it.</summary>
    public void SetStatus(ButtonNewStatus value) => newStatus = value;

    public virtual void SetEnabled(bool value) => _inactiveImage?.SetActive(!value);

    public virtual void OnClick()
    {
        if (!CanPress)
        {
            AudioController.CallTrigger(UnclickableAudioTrigger);
            return;
        }

        var held = Registry.HoldInstance;
        if (held is { AutoTapActive: true } && held.InstanceID != _instanceID)
        {
            return;
        }

        onClick.Invoke();
        AudioController.CallTrigger(OnActiveClickAudioTrigger);
    }

    public override void ProcessOnHoldToPressChange(bool status) => FollowHoldState(_actualButton, status);
}
