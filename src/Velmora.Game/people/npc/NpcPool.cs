namespace Velmora.Game.People;

/// <summary>Idle views, oldest first; every life gets a new handle around a reused view.</summary>
public sealed class NpcPool : INpcPool
{
    private readonly Queue<NPCViewBase> _queue = new();
    private readonly IGetNpcView _getNpcView;

    public NpcPool(IGetNpcView getNpcView) => _getNpcView = getNpcView;

    public int IdleCount => _queue.Count;

    public NpcBase GetFree() => _getNpcView.Create(_queue.Count == 0 ? null : _queue.Dequeue());

    public void Append(NpcBase npcView) => _queue.Enqueue(npcView.NpcView);
}
