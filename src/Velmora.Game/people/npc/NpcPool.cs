namespace Velmora.Game.People;

/// <summary>Retired visitors, oldest first, each with its view; a new visitor is made only when none waits.</summary>
public sealed class NpcPool : INpcPool
{
    private readonly Queue<NpcBase> _queue = new();
    private readonly IGetNpcView _getNpcView;

    public NpcPool(IGetNpcView getNpcView) => _getNpcView = getNpcView;

    public int IdleCount => _queue.Count;

    public NpcBase GetFree()
    {
        if (_queue.Count == 0)
        {
            return _getNpcView.Create(null);
        }

        var npc = _queue.Dequeue();
        if (npc is Npc visitor)
        {
            visitor.BeginLife();
            return visitor;
        }

        // A stand-in without lives: a new handle around its view, as before lives were kept.
        return _getNpcView.Create(npc.NpcView);
    }

    public void Append(NpcBase npc) => _queue.Enqueue(npc);
}
