using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;

namespace Velmora.Game.Services;

/// <summary>
/// The local reminders: cancelled at start and on every return, scheduled anew on every leave and on quit: a day, three
/// days and a week away, the VIP campaign's end (or an invitation to start one), and the welcome-back reward's limit.
/// A reminder 10 seconds away or less is not worth sending.
/// </summary>
public sealed class NotificationsManager : INotificationManager, IGetControllers
{
    public const string TitleKey = "Push.Title";
    public const float MinimumDelaySeconds = 10f;

    private readonly ILocalReminders _reminders;
    private IVipCampaign? _vip;
    private IWelcomeReward? _welcome;

    public NotificationsManager(ILocalReminders reminders) => _reminders = reminders;

    public void GetControllers(IGetController getHolder)
    {
        _vip = getHolder.GetController<IVipCampaign>() ?? throw new InvalidOperationException("NotificationsManager needs IVipCampaign");
        _welcome = getHolder.GetController<IWelcomeReward>() ?? throw new InvalidOperationException("NotificationsManager needs IWelcomeReward");
    }

    public void RegisterNotifications(bool schedule)
    {
        _reminders.CancelAll();
        if (!schedule)
        {
            return;
        }

        var now = DateTime.UtcNow;
        var title = LocalizationController.Localize(TitleKey);
        Send(title, "Push.24hours", 24 * 3600f, now);
        Send(title, "Push.72hours", 72 * 3600f, now);
        Send(title, "Push.168hours", 168 * 3600f, now);
        if (_vip!.IsActive())
        {
            Send(title, "Push.EndVip", _vip.RemainingActiveTimer, now);
        }
        else
        {
            Send(title, "Push.StartVip", 15 * 60f, now);
        }

        Send(title, "Push.full", _welcome!.TimeLimitMinutes * 60f, now);
    }

    private void Send(string title, string key, float delaySeconds, DateTime now)
    {
        if (!(delaySeconds > MinimumDelaySeconds) || !float.IsFinite(delaySeconds))
        {
            return;
        }

        _reminders.Send(title, LocalizationController.Localize(key), now.AddSeconds(delaySeconds));
    }
}
