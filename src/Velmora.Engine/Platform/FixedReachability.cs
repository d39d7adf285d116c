namespace Velmora.Engine.Platform;

/// <summary>Reachability set by hand: by <c>--offline</c>, by a setting, or by tests.</summary>
public sealed class FixedReachability : IReachability
{
    public FixedReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
