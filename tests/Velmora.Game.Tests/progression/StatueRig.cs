/*
 * Sets up the statue collection for tests without loading the main scene. The constructor builds
 * the canvas with window, panel and button, opens the save, registers the recorders and the bundle
 * controller in a locator, and hands everything to a new StatueController. It stops short of
 * InitializeStatues, so a test can change EverBuilt or subscribe first. Calls to the recorded
 * services collect in the lists, while Stored and StoredMigrated read the save back.
 */
using Velmora.Content.Ui;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Progression;

/// <summary>
/// The statue collection on a real save file and the shipped tables, with the real collection window, statue panel,
/// figure and printers, and recording stand-ins for the shop, the buildings and analytics.
/// </summary>
internal sealed class StatueRig : IDisposable
{
    /// <summary>
    /// A folder passed in belongs to the caller and outlives the rig, which lets several rigs open
    /// the same save one after another. Only a folder made here is disposed here.
    /// </summary>
    private readonly TempSaveFolder _folder;
    private readonly bool _ownFolder;

    public StatueRig(TempSaveFolder? folder = null, Func<IDataBase, IDataBase>? wrap = null, StatueDataContainer? data = null)
    {
        _ownFolder = folder == null;
        _folder = folder ?? new TempSaveFolder();
        Game = new TestGame(loadMainScene: false);
        Game.Engine.MakeCurrent();
        CollectionWindowBuilder.RegisterTemplates(Game.Engine, ShopArt.ChestRarities);
        var canvas = new SceneObject("Canvas");
        // The canvas stays inactive until its components and children are in place. It is then
        // switched on and given one frame before the button is initiated.
        canvas.SetActive(false);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<MainCanvasView>();
        var panels = canvas.AddComponent<PanelHolder>();
        Collection = CollectionWindowBuilder.BuildWindow(canvas);
        Panel = CollectionWindowBuilder.BuildPanel(canvas);
        panels.AddPanel(Collection);
        panels.AddPanel(Panel);
        var button = new SceneObject("StatuesButton");
        button.SetParent(canvas);
        button.AddComponent<RectTransform>();
        button.AddComponent<Button>();
        Button = button.AddComponent<ActivateCollectionButton>();
        canvas.SetActive(true);
        Game.Frames(1);
        Button.Initiate();

        Db = _folder.Open();
        // The controller works through the wrapper, if there is one, while Db stays the real
        // database used for reading back and for disposal.
        Database = wrap?.Invoke(Db) ?? Db;
        var locator = new ControllerHolder();
        locator.AddNewControllerType(CallRecorder.Create<IShopChestBehaviour>(ShopCalls), new[] { typeof(IShopChestBehaviour) });
        // Answers only the three questions listed and gives null for the rest. EverBuilt is read
        // at each call, so ids added after construction count. WasEverBuilt compares whole ids,
        // whereas GetEverBuiltBuildings runs them together without a separator.
        locator.AddNewControllerType(CallRecorder.Create<IBuildingsContainer>(BuildingCalls, (name, args) => name switch
        {
            nameof(IBuildingsContainer.IsObjectOfBuildingType) => ((string)args![0]!).StartsWith("building", StringComparison.Ordinal),
            nameof(IBuildingsContainer.WasEverBuilt) => EverBuilt.Contains((string)args![0]!),
            nameof(IBuildingsContainer.GetEverBuiltBuildings) => string.Concat(EverBuilt),
            _ => null,
        }), new[] { typeof(IBuildingsContainer) });
        locator.AddNewControllerType(CallRecorder.Create<IAnalyticsController>(AnalyticsCalls), new[] { typeof(IAnalyticsController) });
        // One instance is registered under three interfaces, so statue, printer and shop templates
        // come from the same engine resources.
        locator.AddNewControllerType(new BundleController(Game.Engine.Resources), new[] { typeof(IGetStatueBundle), typeof(IGetFiguresPrintersBundle), typeof(IGetShopBundle) });
        Statues = new StatueController();
        Statues.GetControllers(locator);
        Statues.AcquireDatabase(Database);
        Statues.AcquireGameData(data ?? ShippedTables.Container<StatueDataContainer>());
    }

    public TestGame Game { get; }

    public DataBaseController Db { get; }

    public IDataBase Database { get; }

    public StatueController Statues { get; }

    public StatueCollectionWindow Collection { get; }

    public StatuePanelView Panel { get; }

    public ActivateCollectionButton Button { get; }

    public HashSet<string> EverBuilt { get; } = new() { "building1" };

    public List<string> ShopCalls { get; } = new();

    public List<string> BuildingCalls { get; } = new();

    public List<string> AnalyticsCalls { get; } = new();

    /// <summary>
    /// A new DbValue is made on each read, so the result comes from the save and not from the
    /// controller's memory. With nothing stored it is an empty array.
    /// </summary>
    public StatueSnapShot[] Stored => new DbValue<StatueSnapshots>(Db, StatueController.StatuesKey, null!).Value?.Snapshots ?? Array.Empty<StatueSnapShot>();

    public bool StoredMigrated => new DbValue<bool>(Db, StatueController.PiecesRecalculatedKey, false).Value;

    public void Dispose()
    {
        // The database is closed before its folder is disposed, since the save file lies in that
        // folder.
        Db.Dispose();
        Game.Dispose();
        if (_ownFolder)
        {
            _folder.Dispose();
        }
    }
}
