/*
 * Callers read reachability through this one flag; FixedReachability answers with a settable
 * value.
 */
namespace Velmora.Engine.Platform;

public interface IReachability
{
    bool IsReachable { get; }
}
