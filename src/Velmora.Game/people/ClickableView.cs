using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>
/// A sight with a collect icon over it: the icon appears with "Appear" and the tap plays "Tap", which takes the
/// icon away; the payout floats above the sight.
/// </summary>
public class ClickableView : ClickableViewBase
{
    public const string AppearTrigger = "Appear";
    public const string TapTrigger = "Tap";
    public const float NotShown = -1f;

    private int _id;
    private LocalIndicator? _clickIcon;
    private Animator? _animator;
    private MoneyEffectBase? _textMoney;
    private SceneObject? _animated;
    private float _activateEffectTimestamp = NotShown;

    public int Id
    {
        get => _id;
        set => _id = value;
    }

    public Animator? Animator => _animator;

    public MoneyEffectBase? TextMoney => _textMoney;

    public override LocalIndicator? IncomeIndicator => _clickIcon;

    public override float ShowingTime => _activateEffectTimestamp < 0f ? NotShown : Engine.Time.Time - _activateEffectTimestamp;

    /// <summary>The icon, the animator (on the object <see cref="Enable"/> switches on) and the money text; set by whoever builds the sight.</summary>
    public void SetParts(LocalIndicator? clickIcon, Animator? animator, MoneyEffectBase? textMoney)
    {
        _clickIcon = clickIcon;
        _animator = animator;
        _textMoney = textMoney;
        _animated = animator?.SceneObject;
    }

    public override void ShowCollectIcon()
    {
        _activateEffectTimestamp = Engine.Time.Time;
        _clickIcon?.SceneObject.SetActive(true);
        _animator?.SetTrigger(AppearTrigger);
    }

    public override void ProcessClick()
    {
        _animator?.SetTrigger(TapTrigger);
        _animator?.ResetTrigger(AppearTrigger);
        _activateEffectTimestamp = NotShown;
    }

    public override void EnableMoneyEffect(double amount) => _textMoney?.EnableMoneyEffect(amount);

    public override int GetId() => _id;

    public override void Init()
    {
    }

    public override void Enable() => _animated?.SetActive(true);
}
