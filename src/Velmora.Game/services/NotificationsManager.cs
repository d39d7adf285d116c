using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

/// <summary>The local reminders. No notification service is connected yet, so there is nothing to cancel or schedule.</summary>
public sealed class NotificationsManager : INotificationManager, IGetControllers
{
    public void RegisterNotifications(bool schedule)
    {
    }
}
