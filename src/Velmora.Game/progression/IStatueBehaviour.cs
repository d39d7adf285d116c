namespace Velmora.Game.Progression;

/// <summary>The statue effects read by prices, timers, incomes, speeds and chances across the city.</summary>
public interface IStatueBehaviour
{
    /// <summary>
    /// The effect of the active statue holding that object key and effect kind, 0 when there is none;
    /// for ("allcities", <see cref="SubType.BoostIncomeMult"/>) the value without an active statue is 1. Never fails.
    /// </summary>
    float GetEffect(string obj, SubType subType);

    /// <summary>Adds a listener called with the new value whenever that effect changes; not called when it subscribes.</summary>
    void SubOnEffectChange(string obj, SubType subType, Action<float> listener);

    /// <summary>Adds a callback run once the statues and their effects have been loaded for the city.</summary>
    void AddOnEffectsLoadedCallback(Action callback);
}
