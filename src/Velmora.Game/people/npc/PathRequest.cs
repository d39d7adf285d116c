namespace Velmora.Game.People;

/// <summary>
/// One visitor's path request: the visitor and the ticket it was asked with. Requests are reused, so a walk
/// started in steady state allocates nothing; a request goes back to its pool as soon as its path is delivered.
/// </summary>
public sealed class PathRequest
{
    private readonly Stack<PathRequest> _pool;
    private Npc? _npc;
    private int _ticket;

    public PathRequest(Stack<PathRequest> pool)
    {
        _pool = pool;
        Callback = Deliver;
    }

    public Action<CalculatedWaypoints> Callback { get; }

    public static PathRequest Rent(Stack<PathRequest> pool, Npc npc, int ticket)
    {
        var request = pool.Count > 0 ? pool.Pop() : new PathRequest(pool);
        request._npc = npc;
        request._ticket = ticket;
        return request;
    }

    private void Deliver(CalculatedWaypoints path)
    {
        var npc = _npc;
        var ticket = _ticket;
        _npc = null;
        _pool.Push(this);
        npc?.Deliver(ticket, path);
    }
}
