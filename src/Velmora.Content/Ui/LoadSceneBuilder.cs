/*
 * Builds the loading screen and returns the controller that drives it. Build makes an inactive
 * canvas, fills it from back to front with backdrop, skyline, title, hint card, progress bar and
 * privacy window, gives the changing parts to LoadCanvas, hands that to the controller and then
 * activates the canvas. The backdrop is the touch layer, so decoration drawn over it is built to
 * take no taps. Texts that change start empty.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.Composition;
using Velmora.Game.Presentation;
using Velmora.Game.Services;

namespace Velmora.Content.Ui;

/// <summary>
/// The loading screen: a daylight skyline, the game's name, a hint card, the progress bar with its loading text,
/// the privacy window of the first start, and a touch layer under it all that changes the hint on every tap.
/// </summary>
public static class LoadSceneBuilder
{
    /// <summary>Above the main canvas, which builds beneath it while the controllers initialise.</summary>
    public const int SortingOrder = 100;

    public static readonly Rgba Sky = Rgba.FromHex("9AD4F0");
    /// <summary>
    /// Also the colour of the privacy window's accept button, so a change here shows in both.
    /// </summary>
    public static readonly Rgba BarFill = Rgba.FromHex("4CB944");

    public static MainSceneLoadController Build()
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();

        var canvasObject = new SceneObject("LoadCanvas");
        // Off while it is being built, so LoadCanvas is not active before SetViews and SetCanvas
        // have run.
        canvasObject.SetActive(false);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = HudBuilder.ReferenceResolution;
        canvasObject.AddComponent<FixCanvasScaler>();
        var canvas = canvasObject.AddComponent<LoadCanvas>();

        // The backdrop catches every tap on the screen; everything drawn over it lets taps through.
        var backdrop = UiKit.Stretched(canvasObject, "Backdrop");
        UiKit.Panel(backdrop, Sky);
        var input = backdrop.AddComponent<InputView>();
        input.InputType = InputType.LoadScreen;
        Skyline(canvasObject);

        var title = UiKit.Placed(canvasObject, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(1000f, 220f));
        var titleText = UiKit.Text(title, "Velmora City", 132f, Rgba.White, bold: true);
        titleText.OutlineWidth = 6f;
        titleText.OutlineColor = UiKit.Outline;

        var hintCard = UiKit.Placed(canvasObject, "HintCard", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(940f, 300f));
        UiKit.Panel(hintCard, UiKit.PanelLight, 48f, 6f, raycast: false);
        var hint = UiKit.Text(UiKit.Placed(hintCard, "Hint", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 250f)), "", 48f, UiKit.Ink);
        hint.BestFit = true;
        // BestFit shrinks a long hint to stay in its card, but not below 28 units.
        hint.MinFontSize = 28f;

        var loading = UiKit.Text(UiKit.Placed(canvasObject, "LoadingText", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(900f, 90f)), "", 52f, UiKit.Ink, bold: true);

        var bar = UiKit.Placed(canvasObject, "ProgressBar", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(860f, 84f));
        UiKit.Panel(bar, UiKit.PanelLight, 42f, 6f, raycast: false);
        // The fill is 32 units smaller than the bar both ways, which leaves a rim of 16 on each
        // side.
        var fillArea = UiKit.Placed(bar, "Fill", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(828f, 52f));
        var fill = UiKit.Panel(fillArea, BarFill, 26f, raycast: false);
        // Progress is shown by how much of the image is drawn, from 0 to 1, not by resizing it; it
        // starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // Built after everything else on the canvas so that it covers it all, and before SetViews,
        // which needs it.
        var privacy = PrivacyWindow(canvasObject);
        canvas.SetViews(input, hint, loading, fill, privacy);

        // The controller has its own object outside the canvas, so it does not depend on the
        // canvas being active.
        var controllerObject = new SceneObject("MainSceneLoadController");
        var controller = controllerObject.AddComponent<MainSceneLoadController>();
        controller.SetCanvas(canvas);
        canvasObject.SetActive(true);
        return controller;
    }

    // Pale blocks of a far-off city along the bottom, drawn over the sky.
    private static void Skyline(SceneObject canvas)
    {
        // The number of heights is the number of blocks: adding one makes every block narrower,
        // and the row still fills the width.
        var heights = new[] { 300f, 460f, 380f, 620f, 420f, 540f, 340f, 480f };
        var shades = new[] { "7DB8D8", "6FA9CB", "86C0DD" };
        // Each block takes its share of the screen's width, so a landscape window shows the whole skyline too.
        for (var i = 0; i < heights.Length; i++)
        {
            var block = UiKit.Node(canvas, "Skyline" + i);
            var rect = UiKit.Rect(block);
            // Block 2 of 8 spans 0.25 to 0.375 of the width. Both anchors have Y 0, so the height
            // comes from SizeDelta alone.
            rect.AnchorMin = new Vector2((float)i / heights.Length, 0f);
            rect.AnchorMax = new Vector2((float)(i + 1) / heights.Length, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            // With the anchors apart, the 2 is added to the block's share of the width: each side
            // reaches 1 unit further, so neighbours overlap and rounding leaves no gap of sky.
            rect.SizeDelta = new Vector2(2f, heights[i]);
            // The shades repeat after three blocks, so block 3 has the colour of block 0. Taps
            // pass through to the backdrop.
            UiKit.Panel(block, Rgba.FromHex(shades[i % shades.Length]), 0f, raycast: false);
        }

        // Added after the blocks, so it hides their lowest 120 units; the X size of 0 keeps it
        // exactly as wide as the canvas.
        var ground = UiKit.Node(canvas, "Ground");
        var groundRect = UiKit.Rect(ground);
        groundRect.AnchorMin = Vector2.Zero;
        groundRect.AnchorMax = new Vector2(1f, 0f);
        groundRect.Pivot = new Vector2(0.5f, 0f);
        groundRect.SizeDelta = new Vector2(0f, 120f);
        UiKit.Panel(ground, Rgba.FromHex("7BC67E"), 0f, raycast: false);
    }

    /// <summary>A window of the stack over a dark veil: header, text, a link to the statement and the accept button.</summary>
    private static PrivacyWindowView PrivacyWindow(SceneObject canvas)
    {
        var root = UiKit.Stretched(canvas, "PrivacyWindow");
        root.SetActive(false);
        // The veil takes taps, so while the window is open the backdrop below does not get them.
        UiKit.Panel(UiKit.Stretched(root, "Veil"), new Rgba(0.08f, 0.1f, 0.16f, 0.6f));

        var panel = UiKit.Placed(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(920f, 1040f));
        panel.AddComponent<FitInsideParent>();
        UiKit.Panel(panel, UiKit.PanelLight, 56f, 7f);
        var header = UiKit.Placed(panel, "Header", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(872f, 150f));
        UiKit.Panel(header, Rgba.FromHex("F5C242"), 40f, 5f, raycast: false);
        var headerText = UiKit.Text(UiKit.Placed(header, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 130f)), "", 64f, UiKit.Ink, bold: true);
        headerText.BestFit = true;

        // The panel's 1040 units are shared out as header 24 to 174, description 210 to 670,
        // policy button 690 to 810 and accept button 840 to 980, so a taller text box needs a
        // taller panel.
        var description = UiKit.Text(UiKit.Placed(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(820f, 460f)), "", 46f, UiKit.Ink);
        description.BestFit = true;
        description.MinFontSize = 28f;

        var policy = UiKit.Placed(panel, "PolicyButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(620f, 120f));
        var policyButton = UiKit.Button(policy, Rgba.FromHex("DCEBFA"), 40f);
        var policyText = UiKit.Text(UiKit.Stretched(policy, "Text"), "", 44f, Rgba.FromHex("1F5FA8"), bold: true);

        var accept = UiKit.Placed(panel, "AcceptButton", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(620f, 140f));
        var acceptButton = UiKit.Button(accept, BarFill, 48f);
        var acceptText = UiKit.Text(UiKit.Stretched(accept, "Text"), "", 58f, Rgba.White, bold: true);

        var view = root.AddComponent<PrivacyWindowView>();
        view.replaceOthers = false;
        // The texts run policy then accept, but the buttons run accept then policy. Both buttons
        // have the same type, so a swap would compile and exchange what they do.
        view.SetViews(headerText, description, policyText, acceptText, acceptButton, policyButton);
        return view;
    }
}
