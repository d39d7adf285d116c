namespace Velmora.Game.City;

/// <summary>Loading and leaving a city, and reloading a scene.</summary>
public interface IProcessCity
{
    /// <summary>Initialises every feature of the saved city in the fixed order.</summary>
    void LoadCity();

    void LoadTutorial();

    void LoadTutorialSaved();

    void UnloadTutorial();

    void UnloadCity();

    /// <summary>Loads the named scene in place of the current one; a second request during a reload is ignored.</summary>
    void ReloadScene(string name);
}
