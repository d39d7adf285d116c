namespace Velmora.Game;

public interface INpcHyperloop
{
    void ReleaseHyperloop();

    int GetRemainingHyperLoopCount();

    int HeadingToHyperloop { get; }
}
