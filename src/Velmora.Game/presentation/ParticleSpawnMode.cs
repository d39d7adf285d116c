namespace Velmora.Game;

public enum ParticleSpawnMode
{
    SeveralFrames = 0,
    OneFrame = 1,
}
