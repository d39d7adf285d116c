/*
 * Assembles the free-upgrade offer window. Build takes its frame from RewardWindowsBuilder, adds
 * the icon to the frame's picture and two labels to its panel, then lets Finish attach the view.
 * SetParts comes last because it needs the view that Finish returns.
 */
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
        var frame = RewardWindowsBuilder.Frame(canvas, "UpgradeOfferWindow", RewardWindowsBuilder.WindowSize, OfferColour, HeadKey, 190f);
        UiKit.Panel(frame.Picture, Rgba.White, 40f, 4f, raycast: false);
        var icon = UiKit.Icon(UiKit.Placed(frame.Picture, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)), sprites.AdvertMark);
        // Both labels start empty and are handed to the view below. Offsets run down from the
        // panel's top edge: this one covers 450 to 580, and the price starts at 590, so a taller
        // description would run into the price.
        var description = UiKit.Text(UiKit.Placed(frame.Panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(860f, 130f)), "", 44f, UiKit.Ink, bold: true);
        description.BestFit = true;
        var price = UiKit.Text(UiKit.Placed(frame.Panel, "Price", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -590f), new Vector2(600f, 90f)), "", 56f, UiKit.Muted, bold: true);
        price.BestFit = true;
        var view = RewardWindowsBuilder.Finish<UpgradeOfferWindow>(frame, "upgradeoffer.free", null, UpgradePopupController.ActionGroup, "building");
        view.SetParts(frame.Close, icon, description, price);
        return view;
    }
}
