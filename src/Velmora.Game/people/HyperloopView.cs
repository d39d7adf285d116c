/*
 * Plays the train's animations and sounds and reports when an animation state ends. SetParts must
 * come first, then Init, which collects the animator's behaviours, and only then the callback
 * setters, which look them up. Arrive and Depart just fire triggers; the follow-up work runs from
 * the registered exit callbacks.
 */
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>
/// The station and its train: the animator plays the arrival, the departure and the tutorial's doors, the state
/// behaviours report when those states end, and the departing train shows its income over the station.
/// </summary>
public class HyperloopView : HyperloopViewBase
{
    /// <summary>
    /// The trigger names must match those in the animator, or the transitions do not start.
    /// </summary>
    public const string ArrivalTrigger = "Arrival";
    public const string DepartureTrigger = "Departure";
    public const string CloseDoorsTrigger = "Tutor_CloseDoors";
    public const string OpenDoorsTrigger = "Tutor_OpenDoors";
    public const string ArriveSound = "HyperArrive";
    public const string DepartSound = "HyperAway";

    private Animator? _hyperLoopAnim;
    private MoneyEffectBase? _exitTextMoney;
    /// <summary>
    /// Set by SetDepartIncome before Depart, which reads it for the money text.
    /// </summary>
    private double _currentIncome;
    private readonly Dictionary<Type, AnimationBehaviour> _animationBehaviours = new();

    public Animator? Animator => _hyperLoopAnim;

    public double CurrentIncome => _currentIncome;

    /// <summary>The parts the content builds: the train's animator and the money text over the station.</summary>
    public void SetParts(Animator? animator, MoneyEffectBase? exitTextMoney)
    {
        _hyperLoopAnim = animator;
        _exitTextMoney = exitTextMoney;
    }

    public override void Init()
    {
        _animationBehaviours.Clear();
        if (_hyperLoopAnim == null)
        {
            return;
        }

        foreach (var behaviour in _hyperLoopAnim.GetBehaviours<AnimationBehaviour>())
        {
            // Keyed by the exact runtime type, so a class derived from a behaviour is not found
            // under its base type, and a second behaviour of the same type replaces the first.
            _animationBehaviours[behaviour.GetType()] = behaviour;
        }
    }

    /// <summary>
    /// If Init has not found the behaviour, the callback is dropped silently and the end of the
    /// arrival is not reported.
    /// </summary>
    public override void SetArrivalCallBack(Action callBack) => Behaviour<HyperLoopArrivalBehaviour>()?.SetExitCallBack(callBack);

    public override void SetDepartureCallBack(Action callBack) => Behaviour<HyperLoopDepartureBehaviour>()?.SetExitCallBack(callBack);

    public override void SetOpenDoorsCallBack(Action callBack) => Behaviour<OpenDoorsBehaviour>()?.SetExitCallBack(callBack);

    public override void Arrive()
    {
        AudioController.CallTrigger(ArriveSound);
        _hyperLoopAnim?.SetTrigger(ArrivalTrigger);
    }

    public override void SetDepartIncome(double value) => _currentIncome = value;

    public override void Depart()
    {
        AudioController.CallTrigger(DepartSound);
        // A train without booked seats has an income of 0 and leaves with sound and animation but
        // no money text.
        if (_currentIncome > 0d)
        {
            _exitTextMoney?.EnableMoneyEffect(_currentIncome);
        }

        _hyperLoopAnim?.SetTrigger(DepartureTrigger);
    }

    public override void SetIdleClosed() => _hyperLoopAnim?.SetTrigger(CloseDoorsTrigger);

    public override void SetIdleOpen() => _hyperLoopAnim?.SetTrigger(OpenDoorsTrigger);

    private AnimationBehaviour? Behaviour<T>() where T : AnimationBehaviour =>
        _animationBehaviours.TryGetValue(typeof(T), out var behaviour) ? behaviour : null;
}
