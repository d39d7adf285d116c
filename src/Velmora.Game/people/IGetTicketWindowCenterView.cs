namespace Velmora.Game.People;

public interface IGetTicketWindowCenterView
{
    /// <summary>The centre of the ticket hall, the camera's target for it.</summary>
    RegistryView? GetTicketWindowView();
}
