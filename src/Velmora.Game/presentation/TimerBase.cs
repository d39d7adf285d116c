using Velmora.Engine.Ui;
using Velmora.Game.Core;

namespace Velmora.Game.Presentation;

/// <summary>A short countdown label: hours and minutes from an hour on, minutes and seconds below.</summary>
public class TimerBase : Velmora.Engine.Scenes.Component
{
    protected Label? _timerText;
    protected string _minutesLocId = "";
    protected string _secondsLocId = "";
    private long _shownWholeSeconds = -1;

    public Label? TimerText => _timerText;

    public void SetLabel(Label label) => _timerText = label;

    /// <summary>
    /// Writes the duration. The parts are those of a clock face, so whole days drop out (25 hours read
    /// "1 h 0 min"); no authored duration reaches a day.
    /// </summary>
    public void ProcessActiveCampaign(float seconds)
    {
        if (_timerText != null)
        {
            _timerText.Text = Text(seconds);
        }
    }

    /// <summary>
    /// Writes the whole seconds left, rebuilding the text only when they differ from those shown and a screen shows
    /// them; true when the text was rebuilt.
    /// </summary>
    public bool ShowWholeSeconds(float seconds)
    {
        var whole = (long)seconds;
        if (whole == _shownWholeSeconds || !Engine.ViewWork)
        {
            return false;
        }

        _shownWholeSeconds = whole;
        ProcessActiveCampaign(whole);
        return true;
    }

    /// <summary>The next <see cref="ShowWholeSeconds"/> writes its text whatever was shown before.</summary>
    public void ForgetShownSeconds() => _shownWholeSeconds = -1;

    public static string Text(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return seconds >= 3600f
            ? LocalizationController.Localize("shorttimer.hm", span.Hours, span.Minutes)
            : LocalizationController.Localize("shorttimer.ms", span.Minutes, span.Seconds);
    }
}
