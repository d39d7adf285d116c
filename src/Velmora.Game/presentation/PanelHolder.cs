/*
 * Wires the windows and the HUD together when the scene wakes, then acts as the switchboard the
 * windows call. PanelBase.Activate hides the buttons and reward strips through it, and
 * PanelBase.Close shows them again once no window is left. Every button switch goes through
 * SetActiveAllMainHUDButtons, which also obeys the lasting _enabledHUD flag. The setters fill in
 * the parts and belong before Awake; missing parts are skipped.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>
/// The scene's holder of the windows and of the HUD: three button groups, the reward strips, a dark
/// background and the off-screen indicators. Opening a window hides the HUD; closing the last one restores it.
/// </summary>
public sealed class PanelHolder : Component
{
    /// <summary>
    /// Walked once, in Awake: a panel added later gets no holder, no fitting and no Initialize from
    /// here.
    /// </summary>
    private readonly List<PanelBase> _panels = new();
    private ActivateButtonsHolder? _activateBottomButtonHolder;
    private ActivateButtonsHolder? _activateTopButtonHolder;
    private ActivateButtonsHolder? _activateMiddleButtonHolder;
    private PanelBase? _rewardsPanel;
    private PanelBase? _rewardTimersPanel;
    private SceneObject? _darkBackground;
    private ActivateButtonBase? _cheatsActivateBUtton;
    private IndicationCanvas? _indicators;
    private TutorialIndicatorsView? _tutorialIndicators;
    /// <summary>
    /// Lasting permission for the HUD. While false, a closing window cannot bring the buttons back.
    /// </summary>
    private bool _enabledHUD = true;
    /// <summary>
    /// The state last asked for, not what is on screen: it can be true while _enabledHUD keeps the
    /// buttons hidden.
    /// </summary>
    private bool _mainButtonsEnabled = true;

    public IReadOnlyList<PanelBase> Panels => _panels;

    public bool EnabledHUD => _enabledHUD;

    public bool MainButtonsEnabled => _mainButtonsEnabled;

    public ActivateButtonsHolder? BottomButtons => _activateBottomButtonHolder;

    public ActivateButtonsHolder? TopButtons => _activateTopButtonHolder;

    public ActivateButtonsHolder? MiddleButtons => _activateMiddleButtonHolder;

    public SceneObject? DarkBackground => _darkBackground;

    public IndicationCanvas? Indicators => _indicators;

    // Scene content is built in code; these set what an editor would have filled in before the holder wakes.
    public void AddPanel(PanelBase panel) => _panels.Add(panel);

    public void SetButtonGroups(ActivateButtonsHolder? bottom, ActivateButtonsHolder? top, ActivateButtonsHolder? middle)
    {
        _activateBottomButtonHolder = bottom;
        _activateTopButtonHolder = top;
        _activateMiddleButtonHolder = middle;
    }

    public void SetRewardStrips(PanelBase? rewardsPanel, PanelBase? rewardTimersPanel)
    {
        _rewardsPanel = rewardsPanel;
        _rewardTimersPanel = rewardTimersPanel;
    }

    public void SetDarkBackground(SceneObject? darkBackground) => _darkBackground = darkBackground;

    public void SetCheatsButton(ActivateButtonBase? button) => _cheatsActivateBUtton = button;

    public void SetIndicators(IndicationCanvas? indicators) => _indicators = indicators;

    protected override void Awake()
    {
        foreach (var panel in _panels)
        {
            // The holder is set before Initialize so that a panel can already use it there.
            panel.SetPanelHolder(this);
            panel.FitPanelsToScreen();
            panel.Initialize();
        }

        _activateBottomButtonHolder?.Initialize();
        _activateTopButtonHolder?.Initialize();
        _activateMiddleButtonHolder?.Initialize();
        _cheatsActivateBUtton?.Initiate();
        _indicators?.Init();
        // Registered last, so whoever finds the holder through ViewHolder gets panels and button
        // groups that are already initialized.
        ViewHolder.AddView(this);
    }

    /// <summary>
    /// Views register while waking, so the lookup waits for Start. Until then
    /// HideTutorialIndication returns without doing anything.
    /// </summary>
    protected override void Start() => _tutorialIndicators = ViewHolder.GetView<TutorialIndicatorsView>();

    public void SetEnabledAllMainHUDButtons(bool state)
    {
        _enabledHUD = state;
        SetActiveAllMainHUDButtons(state);
    }

    public void SetActiveAllMainHUDButtons(bool state)
    {
        // Both flags must agree. After SetEnabledAllMainHUDButtons(false), a closing window passes
        // true here, but shown is true && false = false, so buttons and arrows stay hidden.
        var shown = state && _enabledHUD;
        _activateBottomButtonHolder?.SetActiveAll(shown);
        _activateMiddleButtonHolder?.SetActiveAll(shown);
        _activateTopButtonHolder?.SetActiveAll(shown);
        ToggleIndicators(shown);
        _mainButtonsEnabled = state;
    }

    /// <summary>
    /// Does not consult _enabledHUD, so a direct call with true shows the arrow canvas even while
    /// the HUD is disabled.
    /// </summary>
    public void ToggleIndicators(bool state)
    {
        if (state)
        {
            _indicators?.Enable();
        }
        else
        {
            _indicators?.Disable();
        }
    }

    /// <summary>True blocks touches on the three groups and the rewards strip (the tutorial uses it).</summary>
    public void ToggleButtonsAccess(bool state)
    {
        _activateBottomButtonHolder?.ToggleBlockingPanel(state);
        _activateTopButtonHolder?.ToggleBlockingPanel(state);
        _activateMiddleButtonHolder?.ToggleBlockingPanel(state);
        (_rewardsPanel as IBlockingPanelToggle)?.ToggleBlockingPanel(state);
    }

    /// <summary>
    /// PanelBase.Close calls this after each completed close, replaced windows included, so no
    /// pointing hand outlives the window it belonged to.
    /// </summary>
    public void HideTutorialIndication()
    {
        if (_tutorialIndicators == null || _tutorialIndicators.IsDestroyed)
        {
            return;
        }

        _tutorialIndicators.ToggleCloseSmallWindowHand(false);
        _tutorialIndicators.ToggleCloseWindowHand(false);
        _tutorialIndicators.ToggleTutorMarketingWindow(false);
        _tutorialIndicators.ToggleTutorShopWindow(false);
    }

    public void SetDarkBackgroundActive(bool state) => _darkBackground?.SetActive(state);

    public void SetRewardsPanelActive(bool state)
    {
        // The strips are switched by their scene objects, not by Activate and Close, which would
        // put them on the window stack, play sounds and hide the HUD.
        _rewardsPanel?.SceneObject.SetActive(state);
        _rewardTimersPanel?.SceneObject.SetActive(state);
    }
}
