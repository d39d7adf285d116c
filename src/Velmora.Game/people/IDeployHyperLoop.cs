namespace Velmora.Game.People;

public interface IDeployHyperLoop
{
    /// <summary>The train arrives now.</summary>
    void DeployHyperLoop();
}
