using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.People;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The investor in the city: the limousine drives in along its road to the red carpet, waits under its marker,
/// and drives off again. Its animator is made per view, so that every copy moves its own body.
/// </summary>
public sealed class InvestorView : InvestorViewBase
{
    public const string ArrivalTrigger = "Arrival_investor";
    public const string DepartureTrigger = "Departure_investor";
    public const float ArrivalSeconds = 2.5f;
    public const float DepartureSeconds = 2f;

    private readonly Dictionary<Type, StateMachineBehaviour> _behaviours = new();
    private Animator? _animator;
    private SceneObject? _body;
    private LocalIndicator? _marker;
    private Vector3 _offRoad = new(-60f, 0f, 0f);
    private int _arrivalHash;
    private int _departureHash;

    public override LocalIndicator? ArrivedIndicator => _marker;

    public SceneObject? Body => _body;

    public Animator? Animator => _animator;

    /// <summary>The scene's parts; <paramref name="offRoad"/> is where the body comes from and goes to, beside its spot.</summary>
    public void SetParts(Animator animator, SceneObject body, LocalIndicator marker, Vector3 offRoad)
    {
        _animator = animator;
        _body = body;
        _marker = marker;
        _offRoad = offRoad;
    }

    public override void Init()
    {
        _arrivalHash = Animator.StringToHash(ArrivalTrigger);
        _departureHash = Animator.StringToHash(DepartureTrigger);
        if (_animator != null && _body != null)
        {
            var body = _body.Transform;
            var from = _offRoad;
            var controller = new AnimatorController("Investor");
            var away = controller.AddState("Away", 1f, loop: true);
            var arrival = controller.AddState(ArrivalTrigger, ArrivalSeconds);
            arrival.Motion = (_, t) => body.LocalPosition = Vector3.Lerp(from, Vector3.Zero, Ease(t));
            var waiting = controller.AddState("Waiting", 1f, loop: true);
            waiting.Motion = static (_, _) => { };
            var departure = controller.AddState(DepartureTrigger, DepartureSeconds);
            departure.Motion = (_, t) => body.LocalPosition = Vector3.Lerp(Vector3.Zero, -from, Ease(t));
            controller.DefaultState = away;
            away.AddTransition(arrival).OnTrigger(ArrivalTrigger);
            arrival.AddTransition(waiting).AfterExitTime();
            waiting.AddTransition(departure).OnTrigger(DepartureTrigger);
            departure.AddTransition(away).AfterExitTime();
            _behaviours[typeof(InvestorArrival)] = arrival.AddBehaviour<InvestorArrival>();
            _behaviours[typeof(InvestorDeparture)] = departure.AddBehaviour<InvestorDeparture>();
            _animator.Controller = controller;
        }

        _marker?.SceneObject.SetActive(false);
        Enable(false);
    }

    public override void SetArrivalCallBack(Action callBack) => Behaviour<InvestorArrival>()?.SetExitCallBack(() =>
    {
        // The drive is a look that a run without the screen's work never plays: he stops on his spot either way,
        // where his taps land.
        if (_body != null)
        {
            _body.Transform.LocalPosition = Vector3.Zero;
        }

        _marker?.SceneObject.SetActive(true);
        callBack();
    });

    public override void SetDepartureCallBack(Action callBack) => Behaviour<InvestorDeparture>()?.SetExitCallBack(callBack);

    public override void Arrive()
    {
        if (_body != null)
        {
            _body.Transform.LocalPosition = _offRoad;
        }

        _animator?.SetTrigger(ArrivalTrigger);
    }

    public override void Depart()
    {
        _marker?.SceneObject.SetActive(false);
        _animator?.SetTrigger(DepartureTrigger);
    }

    public override void Enable(bool value) => _body?.SetActive(value);

    private T? Behaviour<T>() where T : StateMachineBehaviour => _behaviours.TryGetValue(typeof(T), out var b) ? (T)b : null;

    private static float Ease(float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        return c * c * (3f - 2f * c);
    }
}
