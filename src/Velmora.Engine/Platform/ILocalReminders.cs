namespace Velmora.Engine.Platform;

/// <summary>Reminders the system shows the player later; nothing they return is relied on.</summary>
public interface ILocalReminders
{
    /// <summary>Cancels every scheduled reminder and removes the ones already shown.</summary>
    void CancelAll();

    void Send(string title, string text, DateTime dueUtc);
}
