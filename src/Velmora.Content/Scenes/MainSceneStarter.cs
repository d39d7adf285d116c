using Velmora.Engine.Scenes;
using Velmora.Game;

namespace Velmora.Content.Scenes;

/// <summary>
/// Stands in for the loading scene until it is built: a reload through "LoadScene" (a prestige, a restart)
/// goes straight on to the main scene instead of leaving a blank game.
/// </summary>
public sealed class MainSceneStarter : Component
{
    protected override void Start()
    {
        MainSceneLoadController.UsingLoadingScreen = false;
        Engine.Scenes.LoadScene(GameScenes.MainScene);
    }
}
