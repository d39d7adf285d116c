namespace Velmora.Game;

public sealed class NotificationsManager : INotificationManager, IGetControllers
{
    public void GetControllers(IGetController getHolder)
    {
    }

    public void RegisterNotifications(bool schedule)
    {
    }
}
