/*
 * Shows each payment as a floating text taken from a queue of idle ones, copying the template when
 * the queue is empty. A text leaves the queue while it plays and comes back through the completion
 * callback that Awake or the copying step registers on it. SetTemplate has to come before Awake,
 * which hooks and queues the template. Without a template, payments show nothing.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>The money texts of one place: a pool that grows only while every text is still floating.</summary>
public sealed class TextMoneyEffectContainer : MoneyEffectBase
{
    private TextMoneyEffect? _textMoneyEffect;
    private readonly Queue<TextMoneyEffect> _textMoneyEffects = new();
    private TextMoneyEffect? _currMoneyEffect;
    private bool _enabledStatus = true;
    private readonly List<TextMoneyEffect> _all = new();

    /// <summary>Every text the container owns, the template first.</summary>
    public IReadOnlyList<TextMoneyEffect> Effects => _all;

    public int IdleCount => _textMoneyEffects.Count;

    public TextMoneyEffect? Current => _currMoneyEffect;

    public void SetTemplate(TextMoneyEffect template) => _textMoneyEffect = template;

    protected override void Awake()
    {
        _textMoneyEffect ??= SceneObject.GetComponentInChildren<TextMoneyEffect>(true);
        if (_textMoneyEffect == null)
        {
            return;
        }

        _textMoneyEffect.SetEffectCompletedCallBack(ProcessFinishedMoneyEffect);
        _textMoneyEffects.Enqueue(_textMoneyEffect);
        _all.Add(_textMoneyEffect);
    }

    public override void EnableMoneyEffect(double amount)
    {
        if (_textMoneyEffect == null)
        {
            return;
        }

        if (_textMoneyEffects.Count == 0)
        {
            // A copy of the template with its label, placement and size, under the container.
            var copy = SceneCopy.Instantiate(_textMoneyEffect, SceneObject);
            copy.SetEffectCompletedCallBack(ProcessFinishedMoneyEffect);
            _textMoneyEffects.Enqueue(copy);
            _all.Add(copy);
        }

        // The text leaves the queue before it starts, because a hidden one completes inside
        // EnableMoneyEffect and queues itself again at once. Its status is set first, since that
        // decides whether it floats.
        _currMoneyEffect = _textMoneyEffects.Dequeue();
        _currMoneyEffect.SetEnabledStatus(_enabledStatus);
        _currMoneyEffect.EnableMoneyEffect(amount);
    }

    public override void SetEnabledStatus(bool status)
    {
        _enabledStatus = status;
        // Texts started earlier take the new status when they are next dequeued.
        _currMoneyEffect?.SetEnabledStatus(status);
    }

    public void ProcessFinishedMoneyEffect(TextMoneyEffect effect) => _textMoneyEffects.Enqueue(effect);
}
