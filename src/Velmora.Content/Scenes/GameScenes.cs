using Velmora.Content.City;
using Velmora.Content.Sprites;
using Velmora.Content.Ui;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Game;

namespace Velmora.Content.Scenes;

/// <summary>The build list: the loading scene at index 0, the main scene at index 1.</summary>
public static class GameScenes
{
    public const string LoadScene = "LoadScene";
    public const string MainScene = "FullMainScene";

    /// <summary>Registers the scenes and the content every scene draws from.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(LoadScene, _ => new SceneObject("MainSceneStarter").AddComponent<MainSceneStarter>());
        engine.Scenes.Register(MainScene, BuildMainScene);
    }

    /// <summary>Starts the game in its main scene, without the loading scene.</summary>
    public static Scene StartMainScene(GameEngine engine)
    {
        MainSceneLoadController.UsingLoadingScreen = false;
        return engine.Scenes.LoadScene(MainScene);
    }

    private static void BuildMainScene(Scene scene)
    {
        var engine = scene.Engine;
        CityLayers.Name(engine);
        var sprites = engine.Statics<SpriteSet>();
        BundlePlaceholders.Register(engine, sprites);

        CityGround.Build();
        PlaceBlocks.Build();
        CameraRigBuilder.Build(CityGround.Centre);
        HudBuilder.Build(sprites, PlaceholderPanel.RussianPlayer());

        var root = new SceneObject("CompositionRoot");
        root.AddComponent<CompositionRoot>();
    }
}
