using Velmora.Game.City;

namespace Velmora.TestSupport;

/// <summary>An income multiplier the test sets; setting it tells the listeners.</summary>
public sealed class FakeIncomeBoost : IIncomeBoost
{
    private Action<double>? _listeners;
    private float _boost = 1f;

    public float IncomeBoost
    {
        get => _boost;
        set
        {
            _boost = value;
            _listeners?.Invoke(value);
        }
    }

    public void AddOnIncomeBoostChangedListener(Action<double> listener) => _listeners += listener;

    /// <summary>The multiplier as a statue effect moves it: no multiplier event.</summary>
    public void SetQuietly(float value) => _boost = value;
}
