/*
 * Moves visitors through the inside in arrival order. LoadFirstFromQueue takes the head of the
 * inherited queue, records it in _npcInside and hands it to the building; ExtractToExit takes the
 * earliest recorded one, sends it to the exit node and has it unloaded. Both return without effect
 * when there is nobody to move.
 */
using Velmora.Game.Lifecycle;
using Velmora.Game.People;

namespace Velmora.Game.City;

/// <summary>A queue place with an inside: the head of the queue goes in and later comes out at the exit node.</summary>
public abstract class BaseCityPremise<TID, TView, TGameDataType, TSnapshot> : BaseCityPlace<TID, TView, TGameDataType, TSnapshot>, ICityPremise<TID>
    where TGameDataType : class, IPartialGameDataContainer
{
    protected readonly IBuildingNpc _buildingNpc;
    protected readonly List<int> _npcInside;
    protected readonly int _premiseExitPointIndex;

    protected BaseCityPremise(TID placeID, TView view, IDeployNpc deployNpc, IBuildingNpc buildingNpc, ISoftCurrency softCurrency, int enterPointIndex, int exitPointIndex, IReadOnlyList<int> points)
        : base(placeID, view, deployNpc, softCurrency, enterPointIndex, points)
    {
        // The point count only presizes the list; it is no limit on visitors inside.
        _npcInside = new List<int>(points.Count);
        _premiseExitPointIndex = exitPointIndex;
        _buildingNpc = buildingNpc;
    }

    public IReadOnlyList<int> Inside => _npcInside;

    public virtual int NpcInside => _npcInside.Count;

    public abstract int InnerCapacity { get; }

    /// <summary>
    /// InnerCapacity is not compared here, so the caller decides whether there is room.
    /// </summary>
    public void LoadFirstFromQueue()
    {
        if (_standingInQueue.Count == 0)
        {
            return;
        }

        var id = RemoveFirstNPCFromQueue();
        _npcInside.Add(id);
        _buildingNpc.LoadNpc(id);
        ReorderQueue();
    }

    public void ExtractToExit()
    {
        if (_npcInside.Count == 0)
        {
            return;
        }

        var id = _npcInside[0];
        _npcInside.RemoveAt(0);
        _npcDeployer.SetNpcDestination(id, _premiseExitPointIndex);
        _buildingNpc.UnloadNpc(id);
    }
}
