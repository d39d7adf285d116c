/*
 * Starts the bus's drives through animator triggers and hands the end of a drive to a callback
 * when the matching animation state exits. Init has to run before the callback setters: it fills
 * the table they search by behaviour type, and a callback set earlier finds no entry and is
 * dropped silently.
 */
using Velmora.Engine.World;

namespace Velmora.Game.People;

/// <summary>
/// The bus driven by its animator: "Arrival Bus" drives it in and "Departure Bus" out; the end of each drive is
/// the exit of the state that carries its behaviour.
/// </summary>
public class BusView : BusViewBase
{
    public const string ArrivalTrigger = "Arrival Bus";
    public const string DepartureTrigger = "Departure Bus";

    private Animator? _hyperLoopAnim;
    private readonly Dictionary<Type, AnimationBehaviour> _animationBehaviours = new();

    public Animator? Animator => _hyperLoopAnim;

    public IReadOnlyDictionary<Type, AnimationBehaviour> Behaviours => _animationBehaviours;

    public void SetAnimator(Animator animator) => _hyperLoopAnim = animator;

    public override void Init()
    {
        _hyperLoopAnim ??= SceneObject.GetComponentInChildren<Animator>(true);
        // Cleared first, so a second Init keeps nothing from an earlier animator; without an
        // animator the table stays empty and both setters do nothing.
        _animationBehaviours.Clear();
        if (_hyperLoopAnim == null)
        {
            return;
        }

        foreach (var behaviour in _hyperLoopAnim.GetBehaviours<AnimationBehaviour>())
        {
            // Keyed by concrete type: if two states carry the same behaviour type, the last one
            // read gets the callbacks.
            _animationBehaviours[behaviour.GetType()] = behaviour;
        }
    }

    public override void SetArrivalCallBack(Action callBack)
    {
        if (_animationBehaviours.TryGetValue(typeof(BusArrivalBehaviour), out var arrival))
        {
            arrival.SetExitCallBack(callBack);
        }
    }

    public override void SetDepartureCallBack(Action callBack)
    {
        if (_animationBehaviours.TryGetValue(typeof(BusDepartureBehaviour), out var departure))
        {
            departure.SetExitCallBack(callBack);
        }
    }

    public override void Arrive() => _hyperLoopAnim?.SetTrigger(ArrivalTrigger);

    public override void Depart() => _hyperLoopAnim?.SetTrigger(DepartureTrigger);
}
