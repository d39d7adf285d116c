using Velmora.Game.Progression;

namespace Velmora.TestSupport;

/// <summary>Statue effects set by the test; a change calls the listeners of that key and kind.</summary>
public sealed class FakeStatues : IStatueBehaviour
{
    private readonly Dictionary<(string, SubType), float> _effects = new();
    private readonly Dictionary<(string, SubType), Action<float>> _listeners = new();
    private Action? _loaded;

    public float GetEffect(string obj, SubType subType) => _effects.TryGetValue((obj, subType), out var value) ? value : 0f;

    public void SubOnEffectChange(string obj, SubType subType, Action<float> listener)
    {
        _listeners.TryGetValue((obj, subType), out var existing);
        _listeners[(obj, subType)] = existing + listener;
    }

    public void AddOnEffectsLoadedCallback(Action callback) => _loaded += callback;

    public void Set(string obj, SubType subType, float value)
    {
        _effects[(obj, subType)] = value;
        if (_listeners.TryGetValue((obj, subType), out var listener))
        {
            listener(value);
        }
    }

    /// <summary>The effect as the collection holds it after its load, which raises no change event.</summary>
    public void SetQuietly(string obj, SubType subType, float value) => _effects[(obj, subType)] = value;

    public void Loaded() => _loaded?.Invoke();
}
