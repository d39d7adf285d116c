namespace Velmora.Game.City;

/// <summary>A queue place with an inside: the queue head goes in and comes out at an exit node.</summary>
public interface ICityPremise<TID> : ICityPlace<TID>
{
    int NpcInside { get; }

    int InnerCapacity { get; }

    void LoadFirstFromQueue();

    void ExtractToExit();
}
