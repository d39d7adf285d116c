using System.Numerics;
using Velmora.Content.Ui;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Presentation;

/// <summary>A headless engine with a test clock and a canvas, on which the widgets are built as the content builds them.</summary>
internal sealed class ButtonRig : IDisposable
{
    public ButtonRig()
    {
        Game = new TestGame(loadMainScene: false);
        Game.Engine.MakeCurrent();
        Game.Engine.Statics<GameTimeState>().Clocks = Clocks;
        LocalizationFixture.Deliver(LocalizationFixture.Texts(
            ("shorttimer.hm", "{0}ч {1:00}м", "{0}h {1:00}m"),
            ("shorttimer.ms", "{0}м {1:00}с", "{0}m {1:00}s"),
            ("infoBuilds.currentlvl", "Уровень {0}", "Level {0}"),
            ("infoBuilds.maxlvl", "Макс. {0}", "Max {0}")));
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<RectTransform>();
        Canvas.AddComponent<Canvas>();
        Canvas.SetActive(false);
    }

    public TestGame Game { get; }

    public TestClocks Clocks { get; } = new();

    public SceneObject Canvas { get; }

    public static PointerEventData Pointer => new();

    /// <summary>A price button as the windows build it; woken and started by <see cref="Wake"/>.</summary>
    public DefaultMoneyButton PriceButton(ButtonType type = ButtonType.Soft, string name = "Price") =>
        WidgetKit.PriceButton(Canvas, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f), type, "common.buy");

    /// <summary>A component on a new object of the canvas; its fields are set before <see cref="Wake"/>, as the scene builders do.</summary>
    public T Add<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetParent(Canvas);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<T>();
    }

    /// <summary>Shows the canvas (its components wake) and runs a frame (they start).</summary>
    public void Wake()
    {
        Canvas.SetActive(true);
        Game.Frames(1);
    }

    public void Dispose() => Game.Dispose();
}
