
namespace Velmora.Game.Progression;

/// <summary>The statue effects read by prices, timers, incomes, speeds and chances across the city.</summary>
// The display operations have empty defaults: only the collection itself shows anything.
public interface IStatueBehaviour
{
    /// <summary>
    /// The effect of the statue holding that object key and effect kind, 0 when there is none or it is inactive;
    /// for ("allcities", <see cref="SubType.BoostIncomeMult"/>) the value without an active statue is 1. Never fails.
    /// </summary>
    float GetEffect(string obj, SubType subType);

    /// <summary>Adds a listener called with the statue's effect whenever it may have changed; not called when it subscribes.</summary>
    void SubOnEffectChange(string obj, SubType subType, Action<float> listener);

    /// <summary>Shows the statue panel with the statue's figure, in colour when <paramref name="enabled"/>.</summary>
    void EnableStatueWindow(string id, bool closeButtonState, bool enabled)
    {
    }

    /// <summary>Stops and hides the figure and closes the statue panel.</summary>
    void DisableCollWindow()
    {
    }

    /// <summary>Plays the printer of the chest over the empty statue panel, then runs the callback.</summary>
    void ShowPrinterWithCallback(Action callback, string printerID)
    {
    }

    void HideCurrentFigure()
    {
    }

    /// <summary>Adds a callback run at the end of every loading of the statues.</summary>
    void AddOnEffectsLoadedCallback(Action callback);
}
