/*
 * Fills the engine's resource registry and its table of inline text sprites in one call to
 * Register. It first gives the listed template paths an empty, inactive object where none is
 * registered, then adds the money icons, the task window's resources and the building atlas. Since
 * existing templates are kept, code with a real template for one of these paths can register it
 * before this runs.
 */
using Velmora.Content.Sprites;
using Velmora.Engine;
using Velmora.Engine.Scenes;
using Velmora.Game.Core;

namespace Velmora.Content.Ui;

/// <summary>
/// Registers what the resource getters serve: the sprite lookups that exist already, the inline text
/// sprites, and an empty named template at every template path whose view comes later.
/// </summary>
public static class BundlePlaceholders
{
    public static readonly string[] TemplatePaths =
    {
        BundleController.LocationPath, BundleController.MoneyEffectPath, BundleController.IndicatorUpgradeArrowPath,
        BundleController.IndicatorIncomeArrowPath, BundleController.IndicatorInvestorArrowPath, BundleController.TransportHolderPath,
        BundleController.NpcHolderPath, BundleController.TicketPanelPath, BundleController.PurchaseTicketPanelPath,
        BundleController.TicketWindowViewPath, BundleController.HyperloopViewPath, BundleController.BuildingViewTemplatesPath,
        BundleController.MacroLevelViewPath, BundleController.BuildingUiViewPath, BundleController.BuildBuildingUiViewPath,
        BundleController.BusViewPath, BundleController.LotsCountPath,
        BundleController.SoftUiViewPath, BundleController.BuildingStatisticsViewPath,
    };

    public static void Register(GameEngine engine, SpriteSet sprites)
    {
        var resources = engine.Resources;
        foreach (var path in TemplatePaths)
        {
            // A path that already has a template is left alone, so a placeholder does not replace
            // a real view.
            if (!resources.HasTemplate(path))
            {
                // The object is named after the last path segment: "Ui/Bus" gives "Bus". Without a
                // slash, LastIndexOf returns -1 and the slice starts at 0, keeping the whole path.
                var name = path[(path.LastIndexOf('/') + 1)..];
                resources.RegisterTemplate(path, () =>
                {
                    var obj = new SceneObject(name);
                    obj.SetActive(false);
                    return obj;
                });
            }
        }

        var money = new SpriteHolder();
        money.ChestIcons.Add(new IconHolder("soft", sprites.Coin));
        money.ChestIcons.Add(new IconHolder("hard", sprites.Gem));
        money.ChestIcons.Add(new IconHolder("ads", sprites.AdvertMark));
        // The shop's hard packs share the gem picture, but each needs its own entry because icons
        // are stored by name.
        foreach (var pack in ShopArt.HardPacks)
        {
            money.ChestIcons.Add(new IconHolder(pack, sprites.Gem));
        }

        resources.RegisterAsset(BundleController.MoneySpritesPath, money);
        TaskWindowBuilder.Register(engine, sprites);
        resources.RegisterAsset(BundleController.BuildingIconsPath, new SpriteAtlas(sprites.BuildingIcons));

        // Inline sprites of rich text: the soft currency, the hard currency and the advert mark.
        var text = engine.TextSprites;
        text.Register("valute", sprites.Coin);
        text.Register("h_valute", sprites.Gem);
        text.Register("ADsNew", sprites.AdvertMark);
    }
}
