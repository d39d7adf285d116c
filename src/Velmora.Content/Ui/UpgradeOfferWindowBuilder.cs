using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Management;

namespace Velmora.Content.Ui;

/// <summary>The free-upgrade offer: the building's icon, what it gains, its price crossed out by the Watch button.</summary>
public static class UpgradeOfferWindowBuilder
{
    public const string HeadKey = "upgradeoffer.head";
    public static readonly Rgba OfferColour = Rgba.FromHex("8FD06B");

    public static UpgradeOfferWindow Build(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "UpgradeOfferWindow", RewardWindowsBuilder.WindowSize, OfferColour, HeadKey);
        var close = WidgetKit.CloseButton(panel);
        var frame = UiKit.Placed(panel, "Picture", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(240f, 240f));
        UiKit.Panel(frame, Rgba.White, 40f, 4f, raycast: false);
        var icon = UiKit.Icon(UiKit.Placed(frame, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)), sprites.AdvertMark);
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(860f, 130f)), "", 44f, UiKit.Ink, bold: true);
        description.BestFit = true;
        var price = UiKit.Text(UiKit.Placed(panel, "Price", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -590f), new Vector2(600f, 90f)), "", 56f, UiKit.Muted, bold: true);
        price.BestFit = true;
        var accept = RewardWindowsBuilder.AdvertButton(panel, "WatchButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(480f, 150f), "upgradeoffer.free");
        var view = root.AddComponent<UpgradeOfferWindow>();
        view.darkBackground = true;
        view.SetOfferParts(accept, null, UpgradePopupController.ActionGroup, "building");
        view.SetParts(close, icon, description, price);
        return view;
    }
}
