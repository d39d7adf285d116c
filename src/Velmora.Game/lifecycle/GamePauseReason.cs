
/*
 * Names the cause passed with IPause.Pause, so a receiver can treat causes differently.
 */
namespace Velmora.Game.Lifecycle;

public enum GamePauseReason
{
    LeaveApp = 0,
    Rewarded = 1,
    Shopping = 2,
}
