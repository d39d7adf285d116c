/*
 * Builds the VIP campaign panel and, separately, the HUD button for it. Build lays out labels, a
 * progress bar and a reward card inside a WidgetKit window, adds the view to the window's root and
 * passes it the finished parts. The root comes back from WidgetKit.Window inactive and stays so
 * here, so the view has its parts before the window is shown. HudButton needs no panel: it works
 * on the HUD group it is given.
 */
using System.Numerics;
using Velmora.Content.Sprites;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Management;

namespace Velmora.Content.Ui;

/// <summary>The VIP panel and its HUD button on the right, under the golden gates.</summary>
public static class VipWindowBuilder
{
    public const string HeadKey = "VIPcomp.head";

    /// <summary>Reward marks of the panel: one fewer than the adverts per gem reward, whose last advert pays at once.</summary>
    public const int RewardMarks = 4;

    public static readonly Rgba VipColour = Rgba.FromHex("B58CF0");

    public static VipCampaignPanel Build(SceneObject canvas, SpriteSet sprites)
    {
        var (root, panel) = WidgetKit.Window(canvas, "VipCampaignPanel", new Vector2(960f, 1360f), VipColour, HeadKey);
        var close = WidgetKit.CloseButton(panel);
        // The rows hang from the panel's top with hand-set offsets: this label covers 190 to 350,
        // the description 360 to 480, the bar 510 to 580, the timer 590 to 650 and the reward card
        // 680 to 1020. Changing one height means moving the rows below it.
        var modifier = UiKit.Text(UiKit.Placed(panel, "Modifier", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(400f, 160f)), "", 130f, Rgba.FromHex("7A4FD0"), bold: true);
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(860f, 120f)), "", 40f, UiKit.Ink);
        var bar = WidgetKit.Bar(panel, "Progress", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -510f), new Vector2(800f, 70f), VipColour);
        var maxTimer = UiKit.Text(UiKit.Placed(panel, "MaxTimer", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -590f), new Vector2(800f, 60f)), "", 36f, UiKit.Muted);

        var reward = UiKit.Placed(panel, "Reward", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(860f, 340f));
        UiKit.Panel(reward, Rgba.White, 36f, 4f, raycast: false);
        var gem = UiKit.Placed(reward, "Gem", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -24f), new Vector2(120f, 120f));
        UiKit.Icon(gem, sprites.Gem);
        var hard = UiKit.Text(UiKit.Placed(reward, "HardReward", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, -24f), new Vector2(200f, 120f)), "", 64f, Rgba.FromHex("1E6FD9"), bold: true, TextAnchor.MiddleLeft);
        var rewardText = UiKit.Text(UiKit.Placed(reward, "RewardDescription", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(470f, 120f)), "", 34f, UiKit.Ink, alignment: TextAnchor.MiddleLeft);
        rewardText.BestFit = true;

        // Added before the loop because each pass registers its mark with the view.
        var view = root.AddComponent<VipCampaignPanel>();
        for (var i = 0; i < RewardMarks; i++)
        {
            // Centres the row of marks on the card: with four marks the factors are -1.5 to 1.5,
            // giving x = -225, -75, 75 and 225, with 30 units between the 120-wide slots. The 2f
            // keeps the division in floating point; an integer 3 / 2 would give 1 and shift the
            // row to the right.
            var slot = UiKit.Placed(reward, "Mark" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2((i - (RewardMarks - 1) / 2f) * 150f, 36f), new Vector2(120f, 120f));
            var available = UiKit.Stretched(slot, "Available");
            UiKit.Panel(available, Rgba.FromHex("E4DCCB"), 60f, 4f, raycast: false);
            UiKit.Icon(UiKit.Placed(available, "Advert", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f)), sprites.AdvertMark);
            var pressed = UiKit.Stretched(slot, "Pressed");
            UiKit.Panel(pressed, WidgetKit.Affordable, 60f, 4f, raycast: false);
            UiKit.Text(UiKit.Stretched(pressed, "Check"), "✓", 80f, Rgba.White, bold: true);
            // Both faces fill the same slot, so the pressed one starts hidden and only the advert
            // face shows.
            pressed.SetActive(false);
            view.AddRewardMark(pressed, available);
        }

        var watch = RewardWindowsBuilder.AdvertButton(panel, "VipButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(560f, 150f), "common.watch");
        view.darkBackground = true;
        view.SetParts(watch, close, bar, gem.Transform);
        view.SetLabels(hard, rewardText, maxTimer, description, modifier);
        return view;
    }

    public static ActivateVipButton HudButton(SceneObject group)
    {
        // The corner radius used below is half of this 150 side, which makes the button round;
        // change the two together.
        var node = UiKit.Placed(group, "VipButton", new Vector2(1f, 0.62f), new Vector2(1f, 0.5f), new Vector2(-36f, -570f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, VipColour, 75f);
        WidgetKit.Localised(UiKit.Placed(node, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 110f)), "VIPcomp.hud", 40f, Rgba.White, bold: true).BestFit = true;
        var (timerObject, timer) = WidgetKit.HudTimer(node, WidgetKit.Affordable);
        // HudTimer returns its pill hidden, whereas HudBadge leaves the badge active, so the badge
        // is visible until something switches it off.
        var badge = WidgetKit.HudBadge(node, "Available");
        var activate = node.AddComponent<ActivateVipButton>();
        activate.SetParts(button, timerObject, timer, badge, null);
        return activate;
    }
}
