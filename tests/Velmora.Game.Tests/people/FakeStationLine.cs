using Velmora.Game.People;

namespace Velmora.Game.Tests.People;

/// <summary>The station's waiting line as a number: boarding takes one visitor who stands on a waiting place.</summary>
internal sealed class FakeStationLine : INpcHyperloop
{
    public int Waiting { get; set; }

    /// <summary>Of those waiting, how many still walk to their place and cannot board yet.</summary>
    public int Walking { get; set; }

    public int Boarded { get; private set; }

    public int HeadingToHyperloop => 0;

    public void ReleaseHyperloop()
    {
        if (Waiting - Walking <= 0)
        {
            return;
        }

        Waiting--;
        Boarded++;
    }

    public int GetRemainingHyperLoopCount() => Waiting;
}
