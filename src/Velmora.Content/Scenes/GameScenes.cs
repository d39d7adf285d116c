using Velmora.Content.City;
using Velmora.Content.City.Map;
using Velmora.Content.People;
using Velmora.Content.Sounds;
using Velmora.Content.Sprites;
using Velmora.Content.Ui;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Game.Composition;
using Velmora.Game.Core;

namespace Velmora.Content.Scenes;

/// <summary>The build list: the loading scene at index 0, the main scene at index 1.</summary>
public static class GameScenes
{
    public const string LoadScene = "LoadScene";
    public const string MainScene = "FullMainScene";

    /// <summary>Registers the scenes and the content every scene draws from.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(LoadScene, _ => LoadSceneBuilder.Build());
        engine.Scenes.Register(MainScene, BuildMainScene);
        SoundBank.Register(engine, BundleController.SfxFolder);
    }

    /// <summary>Starts the game as a player sees it: the loading scene, which loads the main scene beside it.</summary>
    public static Scene StartLoadScene(GameEngine engine) => engine.Scenes.LoadScene(LoadScene);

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
        IndicatorArrowBuilder.Register(engine, sprites);
        TicketHallWindowBuilder.RegisterTemplates(engine);
        BuildingWindowBuilder.RegisterTemplates(engine);
        NpcTemplates.Register(engine.Resources);
        BusBuilder.Register(engine);
        InvestorBuilder.Register(engine);
        CarTemplates.Register(engine.Resources);
        CarParkBuilder.RegisterTemplates(engine.Resources);
        CollectionWindowBuilder.RegisterTemplates(engine, ShopArt.ChestRarities);
        ShopWindowBuilder.RegisterTemplates(engine, sprites);
        BundlePlaceholders.Register(engine, sprites);

        CityGround.Build();
        var map = CityMapBuilder.Load(engine.Resources);
        CityMapBuilder.Build(map);
        var audio = CityAudioBuilder.Build();

        // The location controller makes the city's places from this template in start-up step 1.
        engine.Resources.RegisterTemplate(BundleController.LocationPath, () => LocationBuilder.Build(map, audio));
        CameraRigBuilder.Build(CityGround.Centre);
        HudBuilder.Build(sprites);
        AdvertScreenBuilder.Build(sprites);
        StoreDialogBuilder.Build();

        var root = new SceneObject("CompositionRoot");
        root.AddComponent<CompositionRoot>();
    }
}
