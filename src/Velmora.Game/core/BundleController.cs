/*
 * Hands out packaged templates, sprite lookups and sounds on demand, keeping the scene objects and
 * sprite resources in one field per resource. Scene-object getters go through Template, which
 * builds an inactive instance, while sprite getters go through Asset, which loads a typed resource
 * and keeps it. Both helpers take the getter's own field by reference, so a getter must pair its
 * field with the matching path and share neither with another getter. Sound clips bypass the
 * fields and are asked of the store on each call. Results are nullable, and callers must cope with
 * null when a resource can't be had.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Core;

/// <summary>
/// The one place that knows the paths of the packaged templates, sprite lookups and sounds. Each cached
/// getter loads its resource once per scene; a missing resource leaves the cache empty so the next call tries again.
/// </summary>
public sealed class BundleController : IGetLocationBundle, IGetMoneyEffectBundle, IGetAudioBundle, IGetTransportViewBundle, IGetNPCViewBundle, IGetTicketViewBundle, IGetHyperloopViewBundle, IGetBuildingBundle, IGetBuildingBuildUIView, IGetBuildingBuildView, IGetInvestorView, IGetBusBundle, IGetParkingLotsBundle, IGetTaskViewBundle, IGetShopBundle, IGetStatueBundle, IGetStatisticsBundle, IGetFiguresPrintersBundle
{
    /// <summary>
    /// The path constants are lookup keys passed unchanged to the resource store. If a template
    /// path stops matching its packaged resource, the compiler won't notice: the getter returns
    /// null instead of throwing.
    /// </summary>
    public const string LocationPath = "LocationView/LocationPrefab";
    public const string MoneyEffectPath = "MoneyEffect/Tap_cash";
    public const string IndicatorUpgradeArrowPath = "Indicators/IndicatorUpgradeArrow";
    public const string IndicatorIncomeArrowPath = "Indicators/IndicatorIncomeArrow";
    public const string IndicatorInvestorArrowPath = "Indicators/IndicatorInvestorArrow";
    /// <summary>
    /// The trailing slash is required because the clip id is appended directly, so an id of "tap"
    /// becomes "SFX/tap".
    /// </summary>
    public const string SfxFolder = "SFX/";
    public const string TransportHolderPath = "TransportView/TransportHolder";
    public const string NpcHolderPath = "NPCView/NpcHolder";
    public const string TicketPanelPath = "TicketWindowView/TicketPanel";
    public const string PurchaseTicketPanelPath = "TicketWindowView/PurchaseTicketPanel";
    public const string TicketWindowViewPath = "TicketWindowView/TicketWindowView";
    public const string HyperloopViewPath = "Hyperloop/HyperloopView";
    public const string BuildingViewTemplatesPath = "BuildingView/BuildingViewTemplates";
    public const string BuildingIconsPath = "SpriteAtlases/BuildingIcons";
    public const string MacroLevelViewPath = "BuildingUIView/MacroLevelView";
    public const string BuildingUiViewPath = "BuildingUIView/BuildingViewPanelNew";
    public const string BuildBuildingUiViewPath = "BuildingUIView/BuildBuildingViewPanel";
    public const string InvestorViewPath = "Investor/InvestorView";
    public const string BusViewPath = "Bus/BusView";
    public const string LotsCountPath = "Parking/FreeLotsCount";
    public const string TaskUiViewPath = "Task/TaskViewNew";
    public const string TaskIconsPath = "Task/TaskIcons";
    public const string SoftUiViewPath = "Shop/ExchangeViewNew";
    public const string HardUiViewPath = "Shop/HardViewNew";
    public const string ChestUiViewPath = "Shop/ChestViewNew";
    public const string MoneySpritesPath = "Shop/MoneySpriteHolder";
    public const string ChestSpritesPath = "Shop/ChestSpriteHolder";
    public const string RaritySpritesPath = "Shop/RaritySpriteHolder";
    public const string StatueGroupTemplatePath = "Statues/StatueGroupPanelNew3";
    public const string StatueUiViewTemplatePath = "Statues/StatueViewNew2";
    public const string StatueVerticalGroupTemplatePath = "Statues/StatueVerticalGroup";
    public const string StatuesIconsPath = "Statues/StatuesIcons";
    public const string StatuesUiPath = "Statues/StatuesUISprites";
    public const string BuildingStatisticsViewPath = "Management/BuildingStatisticsView";
    public const string FiguresTemplatesPath = "Figures/FiguresHolder";
    public const string PrintersTemplatesPath = "Printers/PrintersHolder";
    public const string NavMeshPath = "NavMeshData/NavMesh";

    private readonly ResourceStore _resources;
    /// <summary>
    /// Null in a cache field means either that nobody has asked yet or that the last attempt found
    /// nothing. The two cases are treated alike, which is what allows a retry. A scene-object field
    /// can also hold a destroyed object until its getter is next called.
    /// </summary>
    private SceneObject? _location;
    private SceneObject? _moneyEffect;
    private SceneObject? _indicatorUpgradeArrow;
    private SceneObject? _indicatorIncomeArrow;
    private SceneObject? _indicatorInvestorArrow;
    private SceneObject? _transportHolder;
    private SceneObject? _nPCView;
    private SceneObject? _ticketPanel;
    private SceneObject? _purchaseTicketPanel;
    private SceneObject? _ticketWindowView;
    private SceneObject? _hyperloopView;
    private SceneObject? _buildingViewTemplates;
    /// <summary>
    /// Fields filled through Asset get no destroyed check: once set, the value stays for as long as
    /// this controller lives.
    /// </summary>
    private SpriteAtlas? _buildingIcons;
    private SceneObject? _macroLevelView;
    private SceneObject? _buildingUiView;
    private SceneObject? _buildBuildingUIView;
    private SceneObject? _investorView;
    private SceneObject? _busView;
    private SceneObject? _lotsCount;
    private SceneObject? _taskUiView;
    private UniversalSpriteHolder? _taskIcons;
    private SceneObject? _softUiView;
    private SceneObject? _hardUiView;
    private SceneObject? _chestUiView;
    private SpriteHolder? _moneySprites;
    private SpriteHolder? _chestSprites;
    private RaritySpriteHolder? _raritySprites;
    private SceneObject? _statueGroupTemplate;
    private SceneObject? _statueUiViewTemplate;
    private SceneObject? _statueVerticalGroupTemplate;
    private SpriteHolder? _statuesIcons;
    private UniversalSpriteHolder? _statuesUI;
    private SceneObject? _buildingStatisticsView;
    private SceneObject? _figuresTemplates;
    private SceneObject? _printersTemplates;

    /// <summary>
    /// Nothing is loaded here. The first call of each getter pays for its own resource, so a
    /// template that is never requested is never built.
    /// </summary>
    public BundleController(ResourceStore resources) => _resources = resources;

    /// <summary>Loaded templates, for the tests that check each is loaded once.</summary>
    public int TemplatesLoaded { get; private set; }

    /// <summary>
    /// Returns the cached instance itself, not a clone, so two calls give the same object while it
    /// is alive. Whatever a caller changes on it is seen by later callers, and destroying it forces
    /// a rebuild on the next call.
    /// </summary>
    public SceneObject? GetLocation() => Template(ref _location, LocationPath);

    public SceneObject? GetMoneyEffect() => Template(ref _moneyEffect, MoneyEffectPath);

    public SceneObject? GetIndicatorUpgradeArrow() => Template(ref _indicatorUpgradeArrow, IndicatorUpgradeArrowPath);

    public SceneObject? GetIndicatorIncomeArrow() => Template(ref _indicatorIncomeArrow, IndicatorIncomeArrowPath);

    public SceneObject? GetIndicatorInvestorArrow() => Template(ref _indicatorInvestorArrow, IndicatorInvestorArrowPath);

    /// <summary>
    /// Has no cache field because the set of ids is open, so a repeated request for the same id
    /// goes to the store again.
    /// </summary>
    public AudioClip? GetAudioClipByName(string id) => _resources.Load<AudioClip>(SfxFolder + id);

    public SceneObject? GetTransportHolder() => Template(ref _transportHolder, TransportHolderPath);

    public SceneObject? GetNPCView() => Template(ref _nPCView, NpcHolderPath);

    public SceneObject? GetTicketPanel() => Template(ref _ticketPanel, TicketPanelPath);

    public SceneObject? GetPurchaseTicketPanel() => Template(ref _purchaseTicketPanel, PurchaseTicketPanelPath);

    public SceneObject? GetTicketWindowView() => Template(ref _ticketWindowView, TicketWindowViewPath);

    public SceneObject? GetHyperloopView() => Template(ref _hyperloopView, HyperloopViewPath);

    public SceneObject? GetBuildingViewTemplates() => Template(ref _buildingViewTemplates, BuildingViewTemplatesPath);

    public SpriteAtlas? GetBuildingIcons() => Asset(ref _buildingIcons, BuildingIconsPath);

    public SceneObject? GetMacroLevelView() => Template(ref _macroLevelView, MacroLevelViewPath);

    public SceneObject? GetBuildingUiView() => Template(ref _buildingUiView, BuildingUiViewPath);

    public SceneObject? GetBuildBuildingUIView() => Template(ref _buildBuildingUIView, BuildBuildingUiViewPath);

    public SceneObject? GetInvestorView() => Template(ref _investorView, InvestorViewPath);

    public SceneObject? GetBusView() => Template(ref _busView, BusViewPath);

    public SceneObject? GetLotsCount() => Template(ref _lotsCount, LotsCountPath);

    public SceneObject? GetTaskUiView() => Template(ref _taskUiView, TaskUiViewPath);

    public UniversalSpriteHolder? TaskIcons() => Asset(ref _taskIcons, TaskIconsPath);

    public SceneObject? GetSoftUiView() => Template(ref _softUiView, SoftUiViewPath);

    public SceneObject? GetHardUiView() => Template(ref _hardUiView, HardUiViewPath);

    public SceneObject? GetChestUiView() => Template(ref _chestUiView, ChestUiViewPath);

    public SpriteHolder? GetMoneySprites() => Asset(ref _moneySprites, MoneySpritesPath);

    public SpriteHolder? GetChestSprites() => Asset(ref _chestSprites, ChestSpritesPath);

    public RaritySpriteHolder? GetRaritySprites() => Asset(ref _raritySprites, RaritySpritesPath);

    public SceneObject? GetStatueGroupTemplate() => Template(ref _statueGroupTemplate, StatueGroupTemplatePath);

    public SceneObject? GetStatueUiViewTemplate() => Template(ref _statueUiViewTemplate, StatueUiViewTemplatePath);

    public SceneObject? GetStatueVerticalGroupTemplate() => Template(ref _statueVerticalGroupTemplate, StatueVerticalGroupTemplatePath);

    public SpriteHolder? GetStatuesIcons() => Asset(ref _statuesIcons, StatuesIconsPath);

    public UniversalSpriteHolder? GetStatuesUI() => Asset(ref _statuesUI, StatuesUiPath);

    public SceneObject? GetBuildingStatisticsView() => Template(ref _buildingStatisticsView, BuildingStatisticsViewPath);

    public SceneObject? GetFiguresTemplates() => Template(ref _figuresTemplates, FiguresTemplatesPath);

    public SceneObject? GetPrintersTemplates() => Template(ref _printersTemplates, PrintersTemplatesPath);

    /// <summary>Never called: the walking areas are path caches in this game.</summary>
    public SceneObject? GetNavMesh() => null;

    /// <summary>
    /// A template is built once, switched off so it never runs, and kept as the scene's copy to clone from;
    /// one destroyed by the engine counts as absent and is built again.
    /// </summary>
    private SceneObject? Template(ref SceneObject? cache, string path)
    {
        // The pattern rejects null as well as a destroyed object, so this one test covers both the
        // first request and a template lost since the last one.
        if (cache is { IsDestroyed: false })
        {
            return cache;
        }

        // The parameter refers to the getter's field, so this drops a destroyed object at once.
        // The early returns below then leave the field null instead of holding a dead reference.
        cache = null;
        var resources = _resources;
        // An unknown path ends here without an attempt to build it. The failure isn't remembered,
        // so the next call checks the store again.
        if (!resources.HasTemplate(path))
        {
            return null;
        }

        var built = resources.Instantiate(path);
        // Building can yield nothing even after the check above, and this must be caught before
        // the object is used. Neither the count nor the cache has been touched at this point.
        if (built == null)
        {
            return null;
        }

        // Done before the object is cached or returned, so no caller receives it from here still
        // switched on.
        built.SetActive(false);
        // Counts successful builds, not distinct paths: a template that is built, destroyed and
        // requested again adds 2. Cache hits and failed attempts add nothing, and resources loaded
        // through Asset aren't counted.
        TemplatesLoaded++;
        // Writes through the reference into the getter's field, which is what lets the next call
        // return early.
        cache = built;
        return cache;
    }

    /// <summary>
    /// Simpler than Template because these resources are loaded, not instantiated: there is nothing
    /// to switch off or count. The class constraint lets null stand for "not loaded yet".
    /// </summary>
    private T? Asset<T>(ref T? cache, string path) where T : class
    {
        // The store is asked only while the field is null. A null result is written back as null,
        // so a missing resource is looked up again on the next call, while a found one is never
        // reloaded.
        cache ??= _resources.Load<T>(path);
        return cache;
    }
}
