/*
 * Names two ways to spawn particles, over several frames or within one.
 */
namespace Velmora.Game.Presentation;

public enum ParticleSpawnMode
{
    SeveralFrames = 0,
    OneFrame = 1,
}
