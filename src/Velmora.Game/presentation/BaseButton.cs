using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Game.Presentation;

/// <summary>Base of the interface buttons that follow the hold-to-press buttons' pressed and released states.</summary>
public abstract class BaseButton : Component
{
    protected int _instanceID;
    protected SelectionTransition _currentTransition = SelectionTransition.ColorTint;
    private Action<bool>? _holdListener;

    public int InstanceID => _instanceID;

    /// <summary>True while a hold-to-press button is held: the button stops reacting; false gives it back.</summary>
    public abstract void ProcessOnHoldToPressChange(bool status);

    protected ButtonRegistry Registry => Engine.Statics<ButtonRegistry>();

    /// <summary>
    /// Subscribes once to the hold-to-press state. Subscriptions are never wiped by a later button waking;
    /// a button leaves the list when it is destroyed, and the whole list goes when its scene unloads.
    /// </summary>
    protected void SubscribeToHoldToPress()
    {
        if (_holdListener != null)
        {
            return;
        }

        _holdListener = ProcessOnHoldToPressChange;
        Registry.HoldToPressListeners.Add(_holdListener);
    }

    protected override void OnDestroy()
    {
        if (_holdListener != null)
        {
            Registry.HoldToPressListeners.Remove(_holdListener);
            _holdListener = null;
        }
    }

    /// <summary>Makes the engine button follow the held state: not interactable and without highlight while held.</summary>
    protected void FollowHoldState(Button? button, bool held)
    {
        if (button == null)
        {
            return;
        }

        if (held)
        {
            button.Transition = SelectionTransition.None;
            button.Interactable = false;
        }
        else
        {
            button.Transition = _currentTransition;
            button.Interactable = true;
        }
    }
}
