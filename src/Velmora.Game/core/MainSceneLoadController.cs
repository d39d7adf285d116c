using Velmora.Engine;

namespace Velmora.Game.Core;

/// <summary>
/// The loading flags that outlive a main-scene reload. They are process-wide in the game, kept
/// per engine here so that parallel headless runs stay apart.
/// </summary>
public static class MainSceneLoadController
{
    /// <summary>True when the main scene was loaded through the loading scene.</summary>
    public static bool UsingLoadingScreen
    {
        get => GameEngine.Current.Statics<LoadFlags>().UsingLoadingScreen;
        set => GameEngine.Current.Statics<LoadFlags>().UsingLoadingScreen = value;
    }

    /// <summary>True once the loading scene has handed over (or was never used).</summary>
    public static bool GameLoaded
    {
        get => GameEngine.Current.Statics<LoadFlags>().GameLoaded;
        set => GameEngine.Current.Statics<LoadFlags>().GameLoaded = value;
    }

    /// <summary>Name of the loading scene, unloaded once the controllers are initialised.</summary>
    public const string LoadSceneName = "LoadScene";

    /// <summary>Unloads the loading scene, when loaded, and marks the game loaded.</summary>
    public static void DisableLoadSceneS()
    {
        var scenes = GameEngine.Current.Scenes;
        if (scenes.GetLoaded(LoadSceneName) != null)
        {
            scenes.UnloadScene(LoadSceneName);
        }

        GameLoaded = true;
    }

    public sealed class LoadFlags
    {
        public bool UsingLoadingScreen { get; set; }

        public bool GameLoaded { get; set; }
    }
}
