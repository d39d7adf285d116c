/*
 * Builds an upgrade window from the kit without loading the main scene, so that kit pieces can be
 * tested by themselves. The constructor starts a game, delivers the texts if asked, builds the
 * window with two upgrade rows and two factor fields on an inactive canvas, and only then switches
 * the canvas on and runs a frame. The rig owns the game and disposes it.
 */
using System.Numerics;
using Velmora.Content.Ui;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Presentation;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.City.Windows;

/// <summary>A kit window built by the content's kit on a headless canvas, with the kit's texts delivered.</summary>
internal sealed class KitRig : IDisposable
{
    /// <summary>
    /// The keys must match the ones passed to the kit calls in the constructor. {0} marks where a
    /// number goes.
    /// </summary>
    public static readonly (string Key, string Ru, string En)[] KitTexts =
    {
        ("upgrade.levelrequired", "Нужен уровень {0}", "Requires level {0}"),
        ("kit.Seats", "Места", "Seats"),
        ("kit.Seats.description", "+{0} гостей за раз", "+{0} visitors at a time"),
        ("kit.factor.Seats", "Места", "Seats"),
        ("kit.value", "{0} мест", "{0} seats"),
        ("infoBuilds.currentlvl", "Уровень {0}", "Level {0}"),
        ("infoBuilds.maxlvl", "Макс. {0}", "Max {0}"),
        ("window.kit", "Окно", "Window"),
    };

    /// <summary>
    /// With deliverTexts false the window is built and shown before these texts exist; a test can
    /// then call DeliverTexts to see them arrive late.
    /// </summary>
    public KitRig(bool deliverTexts = true)
    {
        Game = new TestGame(loadMainScene: false);
        // The scene objects below are created without naming an engine, so this game's engine has
        // to be the current one first.
        Game.Engine.MakeCurrent();
        if (deliverTexts)
        {
            DeliverTexts();
        }

        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<RectTransform>();
        Canvas.AddComponent<Canvas>();
        // Kept inactive while the pieces are added, so that they come alive only when the window
        // is complete and registered with the holder.
        Canvas.SetActive(false);
        var holder = Canvas.AddComponent<PanelHolder>();
        (Window, Panel) = UpgradeWindowKit.Window<KitWindow>(Canvas, "KitWindow", new Vector2(1000f, 1400f), Rgba.FromHex("7FC8F8"), "window.kit", withLevel: true);
        Seats = UpgradeWindowKit.Upgrade(Window, Panel, "Seats", "kit.Seats", "kit.Seats.description", new Vector2(0f, -500f), new Vector2(940f, 190f), requirementKey: "upgrade.levelrequired");
        // Uses the same texts as Seats but has no requirement key, which gives tests a row of each
        // kind.
        Plain = UpgradeWindowKit.Upgrade(Window, Panel, "Plain", "kit.Seats", "kit.Seats.description", new Vector2(0f, -700f), new Vector2(940f, 190f));
        Factor = UpgradeWindowKit.Factor(Window, Panel, "Seats", "kit.factor.Seats", new Vector2(0.5f, 1f), new Vector2(0f, -900f), new Vector2(300f, 140f));
        // Differs from Factor in its last argument, the "{0} seats" text that serves as a template
        // for its value.
        Templated = UpgradeWindowKit.Factor(Window, Panel, "Templated", "kit.factor.Seats", new Vector2(0.5f, 1f), new Vector2(0f, -1060f), new Vector2(300f, 140f), "kit.value");
        holder.AddPanel(Window);
        Canvas.SetActive(true);
        Game.Frames(1);
    }

    public SceneObject Canvas { get; }

    public KitWindow Window { get; }

    public SceneObject Panel { get; }

    public PanelViewUpgrade Seats { get; }

    public PanelViewUpgrade Plain { get; }

    public PanelViewFactor Factor { get; }

    public PanelViewFactor Templated { get; }

    public TestGame Game { get; }

    public static void DeliverTexts() => LocalizationFixture.Deliver(LocalizationFixture.Texts(KitTexts));

    public void Dispose() => Game.Dispose();
}
