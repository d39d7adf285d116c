namespace Velmora.Game.Services;

public interface INotificationManager
{
    /// <summary>Cancels every reminder; with true schedules them again.</summary>
    void RegisterNotifications(bool schedule);
}
