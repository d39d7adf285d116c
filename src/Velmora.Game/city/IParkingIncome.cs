namespace Velmora.Game.City;

/// <summary>What the car park tells the wallet so that it pays the parked cars' income every second.</summary>
public interface IParkingIncome
{
    void SetParkLotPrice(double price);

    void SetOccupiedParkingLots(int count);
}
