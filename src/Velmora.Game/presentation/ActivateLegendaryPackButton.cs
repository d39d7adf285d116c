using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation;

/// <summary>
/// The HUD button of the legendary pack, with the countdown of its active period; shown only while the period runs.
/// </summary>
public sealed class ActivateLegendaryPackButton : ActivatePanelSimpleButton
{
    private SceneObject? _parent;
    private TimerBase? _timer;
    private PanelHolder? _hud;

    public TimerBase? Timer => _timer;

    /// <summary>How often the countdown's text was rebuilt.</summary>
    public int TimerRebuilds { get; private set; }

    public void SetParts(TimerBase timer, SceneObject? parent)
    {
        _timer = timer;
        _parent = parent;
    }

    /// <summary>
    /// The HUD's groups may show the button exactly while the offer is active. A period that starts while a window or
    /// the tutorial hides the HUD only lets the group show the button when the HUD comes back.
    /// </summary>
    public new void SetActive(bool value)
    {
        CanBeEnabled = value;

        // The holder registers itself after its groups' buttons woke, so it is looked up here.
        _hud ??= ViewHolder.GetView<PanelHolder>();
        var hudShown = _hud is not { } hud || (hud.EnabledHUD && hud.MainButtonsEnabled);
        base.SetActive(value && hudShown);
        _parent?.SetActive(value);
        if (value)
        {
            // A new period shows its first second at once, even when it happens to equal the last one shown.
            _timer?.ForgetShownSeconds();
        }
    }

    /// <summary>The seconds left; the text is rebuilt only when the shown whole second changes and a screen shows it.</summary>
    public void ProcessActiveTimer(float curr)
    {
        if (_timer?.ShowWholeSeconds(curr) == true)
        {
            TimerRebuilds++;
        }
    }
}
