using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The countdown of one running boost.</summary>
public class RewardTimer : TimerBase
{
    private int _shownSeconds = -1;

    /// <summary>Writes the time left; the text is rebuilt only when the whole second shown changes.</summary>
    public void Show(float seconds)
    {
        var whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        if (whole == _shownSeconds)
        {
            return;
        }

        _shownSeconds = whole;
        ProcessActiveCampaign(whole);
    }
}
