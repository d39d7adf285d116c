/*
 * Blocks a button until a target time and swaps its label for a countdown meanwhile. Setting or
 * dropping the target redraws through SetEnabled, and Update repeats that redraw every
 * RefreshPeriod while a target is set. CanPress reads the clock on each call, so only the visuals
 * can lag behind the target, not the permission to press.
 */
using Velmora.Engine.Ui;
using Velmora.Game.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Presentation;

/// <summary>A button that waits for a moment on the game clock, showing the time left in place of its label until then.</summary>
public class TimerButton : BaseAcceptButton
{
    public const float RefreshPeriod = 0.3f;

    protected TimeFormatter.TimeType _timeType = TimeFormatter.TimeType.Hours;
    protected Label? _activeText;
    protected Label? _timerText;
    private float _delayTimer;
    private GameTimestamp? _targetTimestamp;
    private GameClock? _clock;

    public override bool CanPress => _interactable && (_targetTimestamp == null || Clock.Now.IsAfter(_targetTimestamp));

    public GameTimestamp? TargetTime => _targetTimestamp;

    public Label? ActiveText => _activeText;

    public Label? TimerText => _timerText;

    // The clock of the engine this button lives in.
    private GameClock Clock => _clock ??= new GameClock(Engine);

    /// <summary>
    /// Stores the labels without redrawing; they take effect at the next SetEnabled call.
    /// </summary>
    public void SetTimerLabels(Label? activeText, Label? timerText, TimeFormatter.TimeType timeType = TimeFormatter.TimeType.Hours)
    {
        _activeText = activeText;
        _timerText = timerText;
        _timeType = timeType;
    }

    public void SetTargetTime(GameTimestamp target)
    {
        _targetTimestamp = target;
        SetEnabled(CanPress);
    }

    public void DropTargetTime()
    {
        _targetTimestamp = null;
        SetEnabled(CanPress);
    }

    public virtual void SetText(string text)
    {
        if (_activeText != null)
        {
            _activeText.Text = text;
        }
    }

    /// <summary>
    /// The value drives only the inactive image. Whether the countdown or the label shows is worked
    /// out again from the target and the clock.
    /// </summary>
    public override void SetEnabled(bool value)
    {
        _inactiveImage?.SetActive(!value);
        if (_interactable && _targetTimestamp != null)
        {
            // The result is negative while the target lies ahead: 90 seconds to go gives -90, and
            // the text is made from 90.
            var seconds = _targetTimestamp.SecondsUntil(Clock.Now);
            if (seconds < 0)
            {
                _activeText?.SceneObject.SetActive(false);
                if (_timerText != null)
                {
                    _timerText.SceneObject.SetActive(true);
                    _timerText.Color = _inactiveTextColor;
                    _timerText.Text = TimeFormatter.CreateTimeText(-seconds, _timeType);
                }

                return;
            }
        }

        // Reached with no target, with a target that has come, or when the button is not
        // interactable; the last shows the label in the inactive colour instead of a countdown.
        _timerText?.SceneObject.SetActive(false);
        if (_activeText != null)
        {
            _activeText.SceneObject.SetActive(true);
            _activeText.Color = _interactable ? _activeTextColor : _inactiveTextColor;
        }
    }

    protected override void Update()
    {
        if (_targetTimestamp == null)
        {
            return;
        }

        // A target that has passed is still held, so the refresh goes on until DropTargetTime
        // clears it.
        _delayTimer += Engine.Time.DeltaTime;
        if (_delayTimer > RefreshPeriod)
        {
            SetEnabled(CanPress);
            _delayTimer = 0f;
        }
    }
}
