/*
 * Assembles a canvas with a PanelHolder, three button groups, a dark background, indicators, a
 * reward strip and four closed windows, then activates it so that the parts wake together. Tests
 * open and close windows and read the outcome as short values: Stack for the order of windows,
 * HudShown and HudHidden for the HUD, Triggers for the sounds asked for. The window stack and the
 * sound triggers are reached through static classes, so the trigger list is emptied once the setup
 * has run.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

/// <summary>
/// A HUD and four windows built the way the content builds them: A and B replace others, X and Y open
/// over what is open. Built on a headless engine without the main scene.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    private readonly TestGame _game;

    public HudFixture(bool withTutorialOverlay = false)
    {
        _game = new TestGame(loadMainScene: false);
        // The overlay is created before the canvas, so it already exists when the holder wakes.
        // Without it TutorialHints stays an empty array.
        if (withTutorialOverlay)
        {
            TutorialHints = Enumerable.Range(0, 4).Select(i => new SceneObject("Hint" + i)).ToArray();
            new SceneObject("TutorialOverlay").AddComponent<TutorialIndicatorsView>().SetHints(TutorialHints[0], TutorialHints[1], TutorialHints[2], TutorialHints[3]);
        }

        var root = new SceneObject("Canvas");
        // The root stays inactive while the holder receives its groups, background and windows, so
        // that it wakes with all of them set.
        root.SetActive(false);
        Holder = root.AddComponent<PanelHolder>();
        Bottom = Group(root, "Bottom");
        Top = Group(root, "Top");
        Middle = Group(root, "Middle");
        Holder.SetButtonGroups(Bottom, Top, Middle);
        DarkBackground = new SceneObject("Dark");
        DarkBackground.SetParent(root);
        DarkBackground.SetActive(false);
        Holder.SetDarkBackground(DarkBackground);
        Indicators = Child(root, "Indicators").AddComponent<IndicationCanvas>();
        Holder.SetIndicators(Indicators);
        Rewards = Child(root, "Rewards").AddComponent<TestPanel>();
        Holder.SetRewardStrips(Rewards, null);
        foreach (var name in new[] { "A", "B", "X", "Y" })
        {
            var window = Child(root, name);
            window.SetActive(false);
            var panel = window.AddComponent<TestPanel>();
            // Set before the panel is handed to the holder; X and Y keep it false and so stack
            // over what is open.
            panel.replaceOthers = name is "A" or "B";
            Holder.AddPanel(panel);
            Windows[name] = panel;
        }

        root.SetActive(true);
        _game.Frames(1);
        // Cleared after the first frame, so that Triggers holds only what the test itself causes.
        AudioController.Triggers.Clear();
    }

    public PanelHolder Holder { get; }

    public SceneObject[] TutorialHints { get; } = Array.Empty<SceneObject>();

    public ActivateButtonsHolder Bottom { get; }

    public ActivateButtonsHolder Top { get; }

    public ActivateButtonsHolder Middle { get; }

    public SceneObject DarkBackground { get; }

    public IndicationCanvas Indicators { get; }

    public TestPanel Rewards { get; }

    public Dictionary<string, TestPanel> Windows { get; } = new();

    public TestGame Game => _game;

    /// <summary>The open windows from bottom to top, as names joined by commas.</summary>
    public string Stack => string.Join(",", ViewHolder.Panels.Select(p => p.Name));

    /// <summary>
    /// Not the plain opposite of HudHidden: when only some of the buttons are active, both are
    /// false. The reward strip counts here but not in HudHidden.
    /// </summary>
    public bool HudShown => Bottom.Buttons.All(b => b.SceneObject.ActiveSelf) && Top.Buttons.All(b => b.SceneObject.ActiveSelf)
        && Middle.Buttons.All(b => b.SceneObject.ActiveSelf) && Indicators.IsEnabled && Rewards.SceneObject.ActiveSelf;

    public bool HudHidden => Bottom.Buttons.All(b => !b.SceneObject.ActiveSelf) && Top.Buttons.All(b => !b.SceneObject.ActiveSelf)
        && Middle.Buttons.All(b => !b.SceneObject.ActiveSelf) && !Indicators.IsEnabled;

    /// <summary>
    /// Opening one window and closing it reads "O,C"; a trigger of another kind keeps its full
    /// name, so an unexpected sound shows up in the comparison.
    /// </summary>
    public string Triggers => string.Join(",", AudioController.Triggers.Triggers.Select(t => t switch
    {
        "WindowOpen" => "O",
        "WindowClose" => "C",
        _ => t,
    }));

    private static ActivateButtonsHolder Group(SceneObject root, string name)
    {
        var group = Child(root, name).AddComponent<ActivateButtonsHolder>();
        // Each group needs buttons for the HUD checks to mean anything, because All is true for an
        // empty list.
        for (var i = 0; i < 2; i++)
        {
            group.AddButton(Child(group.SceneObject, name + "Button" + i).AddComponent<ActivateButtonBase>());
        }

        return group;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }

    public void Dispose() => _game.Dispose();
}
