namespace VelmoraCommon;

public class TicketWindowDataContainer : IPartialGameDataContainer
{
}
