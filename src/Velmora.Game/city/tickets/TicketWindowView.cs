/*
 * Translates a ticket window's events into animator triggers, effects and renderer switches.
 * SetParts supplies the parts; until then the trigger calls do nothing, as the animator is null.
 * The progress circle is not among those parts: it comes from the base class, through its Awake
 * search or SetCircle.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>A ticket gate of the hall, animated by named triggers.</summary>
public class TicketWindowView : TicketWindowViewBase
{
    /// <summary>
    /// These strings go to the animator as they are, so renaming one means renaming the trigger
    /// there too.
    /// </summary>
    public const string ScanTrigger = "Scan";
    public const string OpenGateTrigger = "Open Gate";
    public const string FastTrigger = "Fast";
    public const string FastEndTrigger = "Fast end";
    public const string NewGateLeftTrigger = "LEFT_NewGate";
    public const string NewGateRightTrigger = "RIGHT_NewGate";
    public const string BeforeBuyingTrigger = "Before Buying";

    private Animator? _animator;
    private SceneObject? _rewardEffect;
    private MoneyEffectBase? _textMoney;
    private readonly List<MeshRenderer> _renderers = new();

    public Animator? Animator => _animator;

    public SceneObject? RewardEffect => _rewardEffect;

    public MoneyEffectBase? TextMoney => _textMoney;

    /// <summary>Sets the parts the view drives; called by whoever builds the view.</summary>
    public void SetParts(Animator animator, SceneObject? rewardEffect, MoneyEffectBase? textMoney, IEnumerable<MeshRenderer> renderers)
    {
        _animator = animator;
        _rewardEffect = rewardEffect;
        _textMoney = textMoney;
        // Cleared first so a second call replaces the renderers instead of adding to them.
        _renderers.Clear();
        _renderers.AddRange(renderers);
    }

    public override void PlayScan() => _animator?.SetTrigger(ScanTrigger);

    public override void PlayOpenGate() => _animator?.SetTrigger(OpenGateTrigger);

    public override void EnableReward()
    {
        // Drops a pending Before Buying trigger so it cannot fire after the fast animation has
        // been requested.
        _animator?.ResetTrigger(BeforeBuyingTrigger);
        _animator?.SetTrigger(FastTrigger);
        _rewardEffect?.SetActive(true);
    }

    public override void DisableReward()
    {
        _animator?.SetTrigger(FastEndTrigger);
        _rewardEffect?.SetActive(false);
    }

    public override void EnableMoneyEffect(double amount) => _textMoney?.EnableMoneyEffect(amount);

    public override void PurchaseLeft() => _animator?.SetTrigger(NewGateLeftTrigger);

    public override void PurchaseRight() => _animator?.SetTrigger(NewGateRightTrigger);

    public override void SetEnabledStatus(bool status)
    {
        SetActiveCircleEffect(status);
        SetCircleEffectEnabledStatus(status);
        _textMoney?.SetEnabledStatus(status);
        // Switches drawing on or off without touching the scene object's active state, the
        // animator or the reward effect.
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = status;
        }
    }

    public override void SetBeforeBuying() => _animator?.SetTrigger(BeforeBuyingTrigger);
}
