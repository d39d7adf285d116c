/*
 * Shows a countdown for each running boost that has a timer, fed by RewardController on every
 * fixed step. SetParts comes before Initialize, which builds the lookup by offer type; the bus has
 * no entry, so calls for it do nothing.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.Management;

/// <summary>The strip of the running boosts' countdowns: a countdown switched on goes after those already shown.</summary>
public class RewardTimersPanel : PanelBase, IRewardTimers
{
    private readonly Dictionary<RewardOfferType, RewardTimer> _timers = new();
    private RewardTimer? _ticketsTimer;
    private RewardTimer? _buildingsTimer;
    private int _visible;

    public int VisibleCount => _visible;

    public RewardTimer? TimerOf(RewardOfferType type) => _timers.GetValueOrDefault(type);

    public void SetParts(RewardTimer tickets, RewardTimer buildings)
    {
        _ticketsTimer = tickets;
        _buildingsTimer = buildings;
        tickets.SceneObject.SetActive(false);
        buildings.SceneObject.SetActive(false);
    }

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        _timers.Clear();
        if (_ticketsTimer != null)
        {
            _timers[RewardOfferType.Tickets] = _ticketsTimer;
        }

        if (_buildingsTimer != null)
        {
            _timers[RewardOfferType.Buildings] = _buildingsTimer;
        }
    }

    public void SetTimerActiveStatus(RewardOfferType type, bool active)
    {
        // Repeating the current state must change nothing, or _visible would be counted twice.
        if (!_timers.TryGetValue(type, out var timer) || timer.SceneObject.ActiveSelf == active)
        {
            return;
        }

        if (active)
        {
            // _visible is the first place after the shown countdowns. Tickets then buildings take
            // 0 and 1; if tickets stops and starts again, _visible is 1 and it lands behind
            // buildings.
            timer.SceneObject.SetSiblingIndex(_visible);
            _visible++;
        }
        else
        {
            _visible--;
        }

        timer.SceneObject.SetActive(active);
    }

    public void ProcessActiveRewardTimer(RewardOfferType type, float seconds)
    {
        if (_timers.TryGetValue(type, out var timer))
        {
            timer.Show(seconds);
        }
    }
}
