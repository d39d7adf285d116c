/*
 * Numbers the kinds of particle step; ScenarioAction casts its ActionID to these values.
 */
namespace Velmora.Game.Presentation;

public enum ParticleScenarioType
{
    DoScale = 0,
    DoScaleUpDown = 1,
    DoMove = 2,
    DoMoveSetTarget = 3,
    DoRotate = 4,
    DoFade = 5,
    DoDelayInRange = 6,
    DoDrawMove = 7,
}
