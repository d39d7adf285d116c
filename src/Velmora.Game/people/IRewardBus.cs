namespace Velmora.Game.People;

/// <summary>The extra bus a rewarded advert brings.</summary>
public interface IRewardBus
{
    /// <summary>Works out how many visitors the next bus brings, keeps it for the bus and returns it for the offer window.</summary>
    int InitBus();

    /// <summary>The bus comes (the advert was watched).</summary>
    void Arrive();
}
