/*
 * Pins how BundleController hands out what is registered in the engine's resources. Templates are
 * built once and kept until destroyed, a missing resource gives null and is looked for again, and
 * audio clips are fetched anew on each call. The tests register factories or assets under the
 * controller's paths in a game without its main scene, then ask a controller built on those same
 * resources.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Game.Tests.Core;

public sealed class BundleControllerTests
{
    [Fact]
    public void CachedTemplate_LoadedOnceAndTheSameObjectReturned()
    {
        using var game = new TestGame(loadMainScene: false);
        var builds = 0;
        // The factory counts its own runs, so a second build would show even if its result were
        // thrown away.
        game.Engine.Resources.RegisterTemplate(BundleController.NpcHolderPath, () => { builds++; return new SceneObject("NpcHolder"); });
        var bundle = new BundleController(game.Engine.Resources);

        var first = bundle.GetNPCView();
        var second = bundle.GetNPCView();

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.False(first!.ActiveSelf);
    }

    [Fact]
    public void DestroyedTemplate_CountsAsAbsentAndIsLoadedAgain()
    {
        using var game = new TestGame(loadMainScene: false);
        game.Engine.Resources.RegisterTemplate(BundleController.BusViewPath, () => new SceneObject("Bus"));
        var bundle = new BundleController(game.Engine.Resources);
        var first = bundle.GetBusView()!;

        first.Destroy();
        game.Frames(1);

        // The test still holds the destroyed object, so the controller has to notice the
        // destruction itself and build another instead of handing out the old one.
        var second = bundle.GetBusView();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void MissingResource_ReturnsNothingAndTheNextCallTriesAgain()
    {
        using var game = new TestGame(loadMainScene: false);
        var bundle = new BundleController(game.Engine.Resources);
        // Both are asked for before anything is registered. The same controller must succeed
        // further down, so a null result may not be remembered.
        Assert.Null(bundle.GetLotsCount());
        Assert.Null(bundle.GetBuildingIcons());

        game.Engine.Resources.RegisterTemplate(BundleController.LotsCountPath, () => new SceneObject("Lots"));
        game.Engine.Resources.RegisterAsset(BundleController.BuildingIconsPath, new SpriteAtlas(new[] { new Sprite("building1", 8, 8) }));

        Assert.NotNull(bundle.GetLotsCount());
        Assert.NotNull(bundle.GetBuildingIcons()!.GetSprite("building1"));
        Assert.Null(bundle.GetBuildingIcons()!.GetSprite("building99"));
    }

    [Fact]
    public void AudioClip_LoadedOnEveryCall()
    {
        using var game = new TestGame(loadMainScene: false);
        var bundle = new BundleController(game.Engine.Resources);
        var first = new AudioClip("tap", new float[10]);
        game.Engine.Resources.RegisterAsset("SFX/tap", first);
        Assert.Same(first, bundle.GetAudioClipByName("tap"));

        // Registering under the same path replaces the clip. A controller that kept the first one
        // would fail the check below.
        var replaced = new AudioClip("tap", new float[20]);
        game.Engine.Resources.RegisterAsset("SFX/tap", replaced);

        Assert.Same(replaced, bundle.GetAudioClipByName("tap"));
        Assert.Null(bundle.GetAudioClipByName("none"));
    }

    [Fact]
    public void SoftAndHardShopViews_AreDifferentTemplates()
    {
        using var game = new TestGame(loadMainScene: false);
        game.Engine.Resources.RegisterTemplate(BundleController.SoftUiViewPath, () => new SceneObject("Soft"));
        game.Engine.Resources.RegisterTemplate(BundleController.HardUiViewPath, () => new SceneObject("Hard"));
        var bundle = new BundleController(game.Engine.Resources);

        // The names come from the two factories, so a path or a kept template shared between the
        // shops would show up as the same name twice.
        Assert.Equal("Soft", bundle.GetSoftUiView()!.Name);
        Assert.Equal("Hard", bundle.GetHardUiView()!.Name);
    }
}
