/*
 * Wraps a plain button so that it follows hold-to-press changes. Awake records the object's id and
 * the button's transition, Start subscribes, and each change is then applied unless this button is
 * the one held.
 */
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>A plain button that only follows the hold-to-press state; the held button's own object keeps working.</summary>
public class SimpleButton : BaseButton
{
    protected Button? _actualButton;

    public Button? ActualButton => _actualButton;

    public void SetButton(Button button) => _actualButton = button;

    protected override void Awake()
    {
        _instanceID = SceneObject.InstanceId;
        // The transition is read here only, so SetButton has to come before Awake for it to be
        // recorded.
        if (_actualButton != null)
        {
            _currentTransition = _actualButton.Transition;
        }
    }

    protected override void Start() => SubscribeToHoldToPress();

    public override void ProcessOnHoldToPressChange(bool status)
    {
        // Ids are compared to recognise the held button, which is left untouched while the others
        // follow the new state.
        if (Registry.HoldInstance is { } held && held.InstanceID == _instanceID)
        {
            return;
        }

        FollowHoldState(_actualButton, status);
    }
}
