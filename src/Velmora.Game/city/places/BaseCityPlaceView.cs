using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The tappable scene view of a queue place, with its progress circle and a back-link to its model.</summary>
public abstract class BaseCityPlaceView<TPlace, TID> : CameraTargetedPlace, IBaseCityPlaceView<TID>
    where TPlace : class
{
    protected TID _id = default!;
    protected CircleEffect? _circleEffect;
    protected bool _interactible = true;
    private Action? _onClickAction;
    protected TPlace? _data;

    public virtual TID ID
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>The place model shown by this view, once its controller has created it.</summary>
    public TPlace? Data => _data;

    public CircleEffect? Circle => _circleEffect;

    public bool Interactible => _interactible;

    public virtual void SetVisible(bool visible) => SceneObject.SetActive(visible);

    public virtual void SetInteractible(bool interactible) => _interactible = interactible;

    public virtual void ProcessClick()
    {
        if (_interactible && _onClickAction != null)
        {
            _onClickAction();
        }
    }

    public virtual void SetOnClickListener(Action action) => _onClickAction += action;

    public virtual void SetActiveCircleEffect(bool active)
    {
        if (_circleEffect == null)
        {
            return;
        }

        if (active)
        {
            _circleEffect.Enable();
        }
        else
        {
            _circleEffect.Disable();
        }
    }

    public virtual void SetCircleEffectFillAmount(float curr, float max) => _circleEffect?.SetFillAmount(curr, max);

    public virtual void SetCircleEffectEnabledStatus(bool status) => _circleEffect?.SetEnabledStatus(status);

    protected override void Awake() => FindCircleEffect();

    /// <summary>Keeps the first progress circle among the children, inactive ones included.</summary>
    protected virtual void FindCircleEffect() => _circleEffect ??= SceneObject.GetComponentInChildren<CircleEffect>(true);

    public void SetData(TPlace place) => _data = place;

    /// <summary>Gives the view its progress circle when whoever builds it places the circle elsewhere.</summary>
    public void SetCircle(CircleEffect circle) => _circleEffect = circle;
}
