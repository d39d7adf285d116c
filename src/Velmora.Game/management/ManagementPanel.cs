/*
 * Shows one of three tabs at a time and tells its listeners after each tab change. The parts and
 * tab buttons are handed in first; Initialize then registers the window with ViewHolder and wires
 * the clicks, and from there a click or a direct call ends in one of the Activate methods.
 * Buildings and statistics go straight through Show, while marketing has Show hide the tabs, runs
 * its own callbacks and lets the marketing tab enable itself. These paths share the current tab's
 * scene object, from which the button faces are worked out, and the tutorial flag, which makes
 * building and statistics requests return early.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>
/// The management window with its three tabs. It opens on a tab chosen by its caller; the tab buttons switch
/// tabs (in tutorial mode only the marketing tab), and every tab change runs the window's open callbacks again.
/// </summary>
public sealed class ManagementPanel : ManagementBase
{
    private Button? _closeButton;
    private readonly List<Button> _buildingButton = new();
    private readonly List<Button> _marketingButton = new();
    private readonly List<Button> _statsButton = new();
    private BuildBuildingPanelBase? _buildingPanel;
    private MarketingBase? _marketingPanel;
    private StatsBase? _statisticsPanel;
    /// <summary>
    /// Null until a tab is first shown. While the marketing callbacks run it still holds the
    /// previous tab, because ActivateMarketingTab writes it after them.
    /// </summary>
    private SceneObject? _currentActiveManagementPanel;
    private readonly List<Action> _onActivateMarketingWindow = new();
    private readonly List<Action> _onOpen = new();
    private Action? _onActivateStatsWindow;
    private bool _isIntutorial;
    private Rgba _shownTabFace = Rgba.White;
    private Rgba _otherTabFace = Rgba.White;

    /// <summary>The step-8 arrow pointing at the free campaign.</summary>
    public AnimationArrow? EnableCampaignArrow { get; private set; }

    /// <summary>The step-8 arrow pointing at the close button.</summary>
    public AnimationArrow? CloseMarkTutorArrow { get; private set; }

    public SceneObject? CurrentTab => _currentActiveManagementPanel;

    public BuildBuildingPanelBase? BuildingTab => _buildingPanel;

    public MarketingBase? MarketingTab => _marketingPanel;

    public StatsBase? StatisticsTab => _statisticsPanel;

    public bool IsInTutorial => _isIntutorial;

    public Button? CloseButton => _closeButton;

    public IReadOnlyList<Button> BuildingButtons => _buildingButton;

    public IReadOnlyList<Button> MarketingButtons => _marketingButton;

    public IReadOnlyList<Button> StatsButtons => _statsButton;

    public void SetParts(Button close, BuildBuildingPanelBase buildings, MarketingBase marketing, StatsBase statistics)
    {
        _closeButton = close;
        _buildingPanel = buildings;
        _marketingPanel = marketing;
        _statisticsPanel = statistics;
    }

    /// <summary>
    /// Appends to the lists, and Initialize attaches listeners to the buttons present at that
    /// moment, so hand the buttons over once and before Initialize.
    /// </summary>
    public void SetTabButtons(IEnumerable<Button> buildings, IEnumerable<Button> marketing, IEnumerable<Button> statistics)
    {
        _buildingButton.AddRange(buildings);
        _marketingButton.AddRange(marketing);
        _statsButton.AddRange(statistics);
    }

    /// <summary>The face of the shown tab's buttons and of the others.</summary>
    public void SetTabFaces(Rgba shown, Rgba other)
    {
        // Only stored here; the buttons take the new faces at the next ColourTabs, that is, when a
        // tab is next shown.
        _shownTabFace = shown;
        _otherTabFace = other;
    }

    public void SetTutorialArrows(AnimationArrow enableCampaign, AnimationArrow closeWindow)
    {
        EnableCampaignArrow = enableCampaign;
        CloseMarkTutorArrow = closeWindow;
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _buildingPanel?.Init();
        _marketingPanel?.Init();
        _statisticsPanel?.Init();
        _closeButton?.OnClick.AddListener(Close);
        foreach (var button in _marketingButton)
        {
            button.OnClick.AddListener(() => Clicked(ActivateMarketingTab));
        }

        foreach (var button in _buildingButton)
        {
            button.OnClick.AddListener(() => Clicked(ActivateBuildingTab));
        }

        foreach (var button in _statsButton)
        {
            button.OnClick.AddListener(() => Clicked(ActivateStatsTab));
        }
    }

    public override void SetOnOpenCallBack(Action callback)
    {
        base.SetOnOpenCallBack(callback);
        // This list is the one RunOpenCallbacks walks. A callback added twice runs twice per tab
        // change, and RemoveOnOpenCallBack takes out one registration per call.
        _onOpen.Add(callback);
    }

    public override void RemoveOnOpenCallBack(Action callback)
    {
        base.RemoveOnOpenCallBack(callback);
        _onOpen.Remove(callback);
    }

    public override void ActivateBuildingTab()
    {
        if (_isIntutorial)
        {
            return;
        }

        Show(_buildingPanel);
        RunOpenCallbacks();
    }

    public override void ActivateMarketingTab()
    {
        // Null matches no existing tab, so all three are hidden while the current tab and the
        // button faces stay as they were until the lines below set them.
        Show(null);
        // Walks a copy because a one-time callback removes itself from the list while it runs,
        // which would break a loop over the list itself.
        foreach (var callback in _onActivateMarketingWindow.ToArray())
        {
            callback();
        }

        _marketingPanel?.Enable();
        _currentActiveManagementPanel = _marketingPanel?.SceneObject;
        ColourTabs();
        RunOpenCallbacks();
    }

    public override void ActivateMarketingTab(ActivateMarketingPanelSource source)
    {
        if (_marketingPanel != null)
        {
            // Set before the tab opens, so the callbacks and Enable already run with the new
            // source. The overload without a source does not write it.
            _marketingPanel.ActivationSource = source;
        }

        ActivateMarketingTab();
    }

    public void ActivateStatsTab()
    {
        if (_isIntutorial)
        {
            return;
        }

        Show(_statisticsPanel);
        RunOpenCallbacks();
        // A single slot, unlike the open callbacks: SetOnActivateStatsCallback replaces the
        // earlier action. It runs last, after the open callbacks.
        _onActivateStatsWindow?.Invoke();
    }

    /// <summary>The action runs the next time the marketing tab opens, then never again.</summary>
    public void AddOnMarketingTabCallbackOnce(Action action)
    {
        void Once()
        {
            // Delegates made from the same local function and closure compare equal, so Remove
            // finds the entry added below. Removing before running lets the action register itself
            // again for the next opening.
            _onActivateMarketingWindow.Remove(Once);
            action();
        }

        _onActivateMarketingWindow.Add(Once);
    }

    public override void SetOnActivateStatsCallback(Action callback) => _onActivateStatsWindow = callback;

    public override void EnableMarketingTutorialStep(int step)
    {
        // Step 1 and above lock the other two tabs, 0 or less unlocks them; the marketing tab
        // receives the step in both cases.
        _isIntutorial = step > 0;
        _marketingPanel?.ToggleTutorial(step);
    }

    /// <summary>
    /// The sound comes before the tab's own tutorial check, so a click on a locked tab is still
    /// heard although nothing switches.
    /// </summary>
    private static void Clicked(Action tab)
    {
        AudioController.CallTrigger("ClickableClicked");
        tab();
    }

    /// <summary>Shows one tab and hides the other two; nothing shows the marketing tab here, its own Enable does.</summary>
    private void Show(Component? tab)
    {
        _buildingPanel?.SceneObject.SetActiveOptimize(tab == _buildingPanel);
        _marketingPanel?.SceneObject.SetActiveOptimize(false);
        _statisticsPanel?.SceneObject.SetActiveOptimize(tab == _statisticsPanel);
        if (tab != null)
        {
            _currentActiveManagementPanel = tab.SceneObject;
            ColourTabs();
        }
    }

    private void ColourTabs()
    {
        Colour(_buildingButton, _buildingPanel);
        Colour(_marketingButton, _marketingPanel);
        Colour(_statsButton, _statisticsPanel);
    }

    private void Colour(List<Button> buttons, Component? tab)
    {
        // A tab is recognised by its scene object, so _currentActiveManagementPanel must be
        // written before ColourTabs runs. Buttons of a missing tab get the other face.
        var face = tab != null && tab.SceneObject == _currentActiveManagementPanel ? _shownTabFace : _otherTabFace;
        foreach (var button in buttons)
        {
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = face;
            }
        }
    }

    private void RunOpenCallbacks()
    {
        // The copy lets a callback add or remove open callbacks; such a change counts from the
        // next tab change.
        foreach (var callback in _onOpen.ToArray())
        {
            callback();
        }
    }
}
