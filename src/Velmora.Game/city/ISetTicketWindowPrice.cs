namespace Velmora.Game.City;

/// <summary>Recomputes the ticket price; the buildings call it after a purchase.</summary>
public interface ISetTicketWindowPrice
{
    void SetTicketWindowPrice();
}
