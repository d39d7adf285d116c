using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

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
            var copy = Copy(_textMoneyEffect);
            copy.SetEffectCompletedCallBack(ProcessFinishedMoneyEffect);
            _textMoneyEffects.Enqueue(copy);
            _all.Add(copy);
        }

        _currMoneyEffect = _textMoneyEffects.Dequeue();
        _currMoneyEffect.SetEnabledStatus(_enabledStatus);
        _currMoneyEffect.EnableMoneyEffect(amount);
    }

    public override void SetEnabledStatus(bool status)
    {
        _enabledStatus = status;
        _currMoneyEffect?.SetEnabledStatus(status);
    }

    public void ProcessFinishedMoneyEffect(TextMoneyEffect effect) => _textMoneyEffects.Enqueue(effect);

    /// <summary>A copy of the template text under the container, looking the same.</summary>
    private TextMoneyEffect Copy(TextMoneyEffect template)
    {
        var source = template.SceneObject;
        var obj = new SceneObject(source.Name + " (" + _all.Count + ")", Engine);
        obj.SetActive(false);
        obj.Layer = source.Layer;
        obj.SetParent(SceneObject);
        obj.Transform.LocalPosition = source.Transform.LocalPosition;
        obj.Transform.LocalRotation = source.Transform.LocalRotation;
        obj.Transform.LocalScale = source.Transform.LocalScale;
        if (source.GetComponent<RectTransform>() is { } rt)
        {
            var copyRect = obj.AddComponent<RectTransform>();
            copyRect.AnchorMin = rt.AnchorMin;
            copyRect.AnchorMax = rt.AnchorMax;
            copyRect.Pivot = rt.Pivot;
            copyRect.AnchoredPosition = rt.AnchoredPosition;
            copyRect.SizeDelta = rt.SizeDelta;
        }

        var effect = obj.AddComponent<TextMoneyEffect>();
        if (template.MoneyText is { } label)
        {
            var copyLabel = label.SceneObject == source ? obj.AddComponent<Label>() : CopyChild(label, obj);
            copyLabel.FontSize = label.FontSize;
            copyLabel.Bold = label.Bold;
            copyLabel.Color = label.Color;
            copyLabel.Alignment = label.Alignment;
            copyLabel.RaycastTarget = false;
            effect.SetLabel(copyLabel);
        }

        return effect;
    }

    private Label CopyChild(Label label, SceneObject parent)
    {
        var child = new SceneObject(label.SceneObject.Name, Engine);
        child.SetParent(parent);
        return child.AddComponent<Label>();
    }
}
