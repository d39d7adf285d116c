/*
 * Gives the cause that accompanies the pause flag in IPause.Pause.
 */
namespace Velmora.Game.Core;

public enum GamePauseReason
{
    LeaveApp = 0,
    Rewarded = 1,
    Shopping = 2,
}
