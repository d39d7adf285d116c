/*
 * Starts the real main scene on a given data folder and gives shop and statue tests its
 * controllers and windows. The constructor makes the engine current, installs the test's clocks,
 * starts the scene, runs three frames and only then reads the controllers, which must be
 * registered by that point. Window properties look their view up on each access, and Dispose makes
 * the engine current again before quitting it.
 */
using Velmora.Content.Scenes;
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Services;

/// <summary>The whole game on a data folder that outlives it, on device clocks the test moves, with adverts that answer at once.</summary>
internal sealed class ShopRig : IDisposable
{
    public ShopRig(string dataDir, TestClocks clocks)
    {
        Game = new TestGame(loadMainScene: false, dataDir: dataDir, settings: new Dictionary<string, string>
        {
            [AdNetworkSettings.InitDelayKey] = "0",
            [AdNetworkSettings.LoadDelayKey] = "0",
            [AdNetworkSettings.LengthKey] = "1",
        });
        Game.Engine.MakeCurrent();
        // Must come before the scene starts, so that whatever reads the clocks during start-up
        // already gets the test's time.
        Game.Engine.Statics<GameTimeState>().Clocks = clocks;
        GameScenes.StartMainScene(Game.Engine);
        Game.Frames(3);
        Shop = (ShopController)Game.Root!.Holder!.GetController<IShopController>()!;
        Statues = (StatueController)Game.Root.Holder.GetController<IStatue>()!;
        Assert.True(Shop.Initialized, "the city did not load");
    }

    public TestGame Game { get; }

    public ShopController Shop { get; }

    public StatueController Statues { get; }

    public ShopPanelView ShopWindow => ViewHolder.GetView<ShopPanelView>()!;

    public ChestPanelView ChestWindow => ViewHolder.GetView<ChestPanelView>()!;

    public StatuePanelView StatuePanel => ViewHolder.GetView<StatuePanelView>()!;

    /// <summary>
    /// Single throws when no tile or more than one has the id, so a duplicate also fails the test.
    /// </summary>
    public ChestView Tile(string itemId) => ShopWindow.ChestContent.GetComponentsInChildren<ChestView>(true).Single(t => t.Id == itemId);

    public int Pieces => Statues.Statues.Sum(s => s.PiecesCount);

    /// <summary>Frames of real time: the printer and the reveal wait on the unscaled clock.</summary>
    public void Seconds(double seconds) => Game.Seconds(seconds);

    public void Dispose()
    {
        Game.Engine.MakeCurrent();
        Game.Engine.Quit();
    }
}
