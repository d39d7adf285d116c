/*
 * Builds the investor's offer window on the shared reward frame: Frame makes the window, this code
 * fills in picture and texts, Finish returns the view, and SetParts gives that view the remaining
 * parts.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;
using Velmora.Game.Management;

namespace Velmora.Content.Ui;

/// <summary>The investor's offer window: his briefcase, what he pays, and the Watch button.</summary>
public static class InvestorWindowBuilder
{
    public const string HeadKey = "Investor.head";
    public static readonly Rgba InvestorColour = Rgba.FromHex("F5C242");

    public static InvestorPanelView Build(SceneObject canvas, SpriteSet sprites)
    {
        // The window is 150 units taller than the shared size, with the width unchanged.
        var frame = RewardWindowsBuilder.Frame(canvas, "InvestorWindow", RewardWindowsBuilder.WindowSize + new Vector2(0f, 150f), InvestorColour, HeadKey, 190f);
        UiKit.Panel(frame.Picture, InvestorColour, 120f, 5f, raycast: false);
        UiKit.Icon(UiKit.Placed(frame.Picture, "Briefcase", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f)), sprites.Management);
        WidgetKit.Localised(UiKit.Placed(frame.Panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(840f, 110f)), "Investor.description", 38f, UiKit.Muted).BestFit = true;
        // Starts 570 below the top, 10 under the description, which covers 450 to 560. The text is
        // empty until the view fills it, and BestFit shrinks a long sum.
        var income = UiKit.Text(UiKit.Placed(frame.Panel, "Income", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(860f, 110f)), "", 72f, Rgba.FromHex("2E9E4F"), bold: true);
        income.BestFit = true;
        // The view exists only from here on, so SetParts has to follow.
        var view = RewardWindowsBuilder.Finish<InvestorPanelView>(frame, "common.watch", null, InvestorPanelController.ActionGroup, InvestorPanelController.ActionGroup);
        var noAds = OfferWindowsBuilder.InvestorNoAdsButton(frame.Panel, new Vector2(0f, 230f), new Vector2(420f, 110f));
        view.SetParts(frame.Close, income, noAds);
        return view;
    }
}
