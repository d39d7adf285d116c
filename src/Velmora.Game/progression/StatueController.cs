using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.Progression;

/// <summary>
/// The statue collection and its effects. No statue records or rows are read yet, so no statue is ever
/// active: every effect keeps its inactive value and never changes.
/// </summary>
public sealed class StatueController : IStatue, IStatueBehaviour, IStatueControllerCheats, IGetControllers, ISaveable, IGameDataConsumer, IDatabaseUser
{
    /// <summary>The object key of the effects that apply to the whole game.</summary>
    public const string AllCitiesKey = "allcities";

    // Kept for the moment an effect changes; none changes while no statue is active.
    private readonly Dictionary<(string Obj, SubType Kind), List<Action<float>>> _effectListeners = new();
    private Action? _onEffectsLoaded;

    public float GetEffect(string obj, SubType subType)
    {
        // The income multiplier is a factor, so its neutral value is 1; every other effect is a fraction whose neutral value is 0.
        if (subType == SubType.BoostIncomeMult && string.Equals(obj, AllCitiesKey, StringComparison.Ordinal))
        {
            return 1f;
        }

        return 0f;
    }

    public void SubOnEffectChange(string obj, SubType subType, Action<float> listener)
    {
        var key = (obj, subType);
        if (!_effectListeners.TryGetValue(key, out var listeners))
        {
            listeners = new List<Action<float>>();
            _effectListeners.Add(key, listeners);
        }

        listeners.Add(listener);
    }

    public void AddOnEffectsLoadedCallback(Action callback) => _onEffectsLoaded += callback;

    public void InitializeStatues()
    {
        // With no statues to build every effect already answers for the loaded city.
        _onEffectsLoaded?.Invoke();
    }

    public void InitializeStatue(string obj)
    {
    }

    public void UpgradeStatue(string id)
    {
    }

    public Type ContainerType => typeof(StatueDataContainer);
}
