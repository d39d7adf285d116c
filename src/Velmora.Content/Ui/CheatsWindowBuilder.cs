/*
 * Builds the developer window and the HUD button that belongs to it, both entirely in code. Build
 * lays out the cheat grid, then the amount field and speed toggle, then the log, and finally hands
 * the live controls to the CheatsWindow component through SetParts. The names and captions come
 * from CheatsWindow.Buttons, so the grid follows that list without changes here.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Content.Ui;

/// <summary>The developer window (a grid of cheat buttons, the speed toggle, the amount and the on-screen log) and its HUD button.</summary>
public static class CheatsWindowBuilder
{
    public const string HeadKey = "cheats.head";

    public static readonly Rgba DevColour = Rgba.FromHex("8A5CF6");

    public static CheatsWindow Build(SceneObject canvas)
    {
        var (root, panel) = WidgetKit.Window(canvas, "CheatsWindow", new Vector2(960f, 1700f), DevColour, HeadKey);
        var close = WidgetKit.CloseButton(panel);
        var buttons = new Dictionary<string, Button>();
        for (var i = 0; i < CheatsWindow.Buttons.Count; i++)
        {
            // The name serves as both the node's name and the dictionary key, so names must be
            // unique: a repeated one would draw two buttons but keep just the later in the map.
            var (name, captionKey) = CheatsWindow.Buttons[i];
            var column = i % 3;
            var row = i / 3;
            // Three buttons fill a row. Index 4 gives column 1 and row 1, so the offset is x 0 and
            // y -320. Five rows end at -820, above the amount field at -870; a sixth would start
            // at -840 and overlap it.
            var node = UiKit.Placed(panel, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2((column - 1) * 300f, -190f - row * 130f), new Vector2(280f, 110f));
            buttons[name] = UiKit.Button(node, name == CheatsWindow.AddSoft ? WidgetKit.Affordable : Rgba.FromHex("5B6170"), 30f);
            var captionNode = UiKit.Placed(node, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256f, 100f));
            var caption = WidgetKit.Localised(captionNode, captionKey, 36f, Rgba.White, bold: true);
            caption.BestFit = true;
            caption.MinFontSize = 18f;
        }

        var amountNode = UiKit.Placed(panel, "SoftAmount", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-160f, -870f), new Vector2(440f, 100f));
        var amountFace = UiKit.Panel(amountNode, Rgba.White, 20f, 4f);
        var amount = amountNode.AddComponent<InputField>();
        amount.TargetGraphic = amountFace;
        amount.TextComponent = UiKit.Text(UiKit.Stretched(amountNode, "Text"), "", 48f, UiKit.Ink, bold: true);
        amount.CharacterLimit = 15;
        // The filter judges one character at a time, letting through forms such as 1.5e6 or -200.
        // It does not establish that the whole text is a number.
        amount.Accepts = c => char.IsAsciiDigit(c) || c is '.' or '-' or 'e' or 'E' or '+';
        amount.Text = "1000";

        var toggleNode = UiKit.Placed(panel, "SpeedToggle", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(240f, -870f), new Vector2(300f, 100f));
        var toggleFace = UiKit.Panel(toggleNode, Rgba.FromHex("5B6170"), 30f, 4f);
        var check = UiKit.Stretched(toggleNode, "On");
        UiKit.Panel(check, WidgetKit.Affordable, 30f, 4f, raycast: false);
        WidgetKit.Localised(UiKit.Stretched(toggleNode, "Caption"), CheatsWindow.SpeedCaptionKey, 40f, Rgba.White, bold: true).BestFit = true;
        var toggle = toggleNode.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleFace;
        toggle.Checkmark = check;
        // The checkmark is hidden so that the toggle is first shown as off.
        check.SetActive(false);

        var logNode = UiKit.Placed(panel, "ScreenLog", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(880f, 640f));
        UiKit.Panel(logNode, Rgba.FromHex("1E2230"), 24f, raycast: false);
        var log = UiKit.Text(UiKit.Placed(logNode, "Text", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 600f)), "", 34f, Rgba.FromHex("B8F5C8"), alignment: TextAnchor.UpperLeft);

        var view = root.AddComponent<CheatsWindow>();
        view.darkBackground = true;
        view.SetParts(close, buttons, toggle, amount, log);
        return view;
    }

    public static ActivateCheatsButton HudButton(SceneObject group)
    {
        var node = UiKit.Placed(group, "CheatsButton", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36f, -180f), new Vector2(150f, 150f));
        var button = UiKit.Button(node, DevColour, 75f);
        UiKit.Text(UiKit.Stretched(node, "Caption"), "DEV", 48f, Rgba.White, bold: true);
        var activate = node.AddComponent<ActivateCheatsButton>();
        activate.SetButton(button);
        // The button is returned inactive and stays out of sight until something activates its
        // node.
        node.SetActive(false);
        return activate;
    }
}
