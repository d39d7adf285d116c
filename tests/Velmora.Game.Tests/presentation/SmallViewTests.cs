/*
 * Checks three small view components, each in a scene built by hand without the main scene: the
 * canvas scaler fix, the area that closes a window when tapped, and the dot with three icons.
 * Objects whose components depend on each other are kept inactive until they are fully put
 * together.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public sealed class SmallViewTests
{
    /// <summary>
    /// The turning point is height / width = 16 / 9, about 1.778: 1920 / 1080 just reaches it and
    /// gives 0, while 1911 / 1080 is about 1.769 and gives 1. A width of zero has no ratio and must
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 1911, 1f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1080, 1440, 1f)]
    [InlineData(0, 1920, 1f)]
    public void FixCanvasScaler_MatchesHeightOnlyBelowSixteenByNine(int width, int height, float expected) =>
        Assert.Equal(expected, FixCanvasScaler.MatchFor(width, height));

    [Fact]
    public void FixCanvasScaler_SetsEveryScalerOfTheScene()
    {
        using var game = new TestGame(loadMainScene: false);
        game.Engine.Input.ScreenWidth = 1080;
        game.Engine.Input.ScreenHeight = 1440;
        var root = new SceneObject("Canvas");
        // Inactive while the components are added, so the fix first runs when the scaler is
        // already there.
        root.SetActive(false);
        var scaler = root.AddComponent<CanvasScaler>();
        root.AddComponent<FixCanvasScaler>();
        root.SetActive(true);

        Assert.Equal(1f, scaler.MatchWidthOrHeight);
    }

    /// <summary>
    /// Both limits are inclusive: 0.2 seconds and 50 pixels still close, while passing either one
    /// alone keeps the window open.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0f, true)]
    [InlineData(0.21, 0f, false)]
    [InlineData(0.1, 50f, true)]
    [InlineData(0.1, 51f, false)]
    public void SceneBlocker_ClosesItsWindowOnlyOnAShortTap(double seconds, float moved, bool closes)
    {
        using var game = new TestGame(loadMainScene: false);
        var windowObject = new SceneObject("Window");
        windowObject.SetActive(false);
        var window = windowObject.AddComponent<TestPanel>();
        var areaObject = new SceneObject("Outside");
        areaObject.SetParent(windowObject);
        var area = areaObject.AddComponent<SceneBlocker>();
        window.Activate();

        area.PointerDown(new Vector2(100f, 100f));
        game.Seconds(seconds, seconds);
        area.PointerUp(new Vector2(100f + moved, 100f));

        Assert.Equal(!closes, window.Activated);
    }

    [Fact]
    public void PointView_ShowsExactlyOneIcon()
    {
        using var game = new TestGame(loadMainScene: false);
        var dot = new SceneObject("Dot").AddComponent<PointView>();
        var icons = new[] { new SceneObject("Active"), new SceneObject("Selected"), new SceneObject("Inactive") };
        dot.SetIcons(icons[0], icons[1], icons[2]);

        dot.SetSelected();
        Assert.Equal(new[] { false, true, false }, icons.Select(i => i.ActiveSelf));
        // Going from one state to another also proves that the former icon is switched off.
        dot.SetInactive();
        Assert.Equal(new[] { false, false, true }, icons.Select(i => i.ActiveSelf));
    }
}
