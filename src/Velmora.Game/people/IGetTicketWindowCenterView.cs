using Velmora.Game.Presentation;

namespace Velmora.Game.People;

/// <summary>The centre of the ticket hall, the camera's target for it.</summary>
public interface IGetTicketWindowCenterView
{
    CameraTargetedPlace? GetTicketWindowView();
}
