using System.Numerics;

namespace Velmora.Game.People;

/// <summary>
/// The handle of one live visitor, as the places and waiting areas hold it. Only identity and state are required,
/// so a place's test can stand in a visitor without a scene view.
/// </summary>
public abstract class NpcBase
{
    public virtual NPCViewBase NpcView => throw new NotSupportedException("This visitor has no view");

    public virtual NpcData NpcData => throw new NotSupportedException("This visitor has no record");

    /// <summary>The type of the current state, or nothing before the first one is set.</summary>
    public abstract Type? CurrentState { get; }

    public abstract void SetState(Type state);

    public virtual void Tick()
    {
    }

    public virtual void LateTick()
    {
    }

    public virtual void Enable()
    {
    }

    public virtual void Disable()
    {
    }

    public virtual void ProcessView(bool value)
    {
    }

    public virtual void PlaceAt(Node node)
    {
    }

    public virtual void PlaceAt(Vector3 pos, Vector3 forward)
    {
    }

    public virtual void PlaceAt(Vector3 pos)
    {
    }

    public virtual void SetCurrEffect(float effect)
    {
    }

    public abstract int Id { get; set; }

    /// <summary>Which life of the visitor this is; a stand-in lives once.</summary>
    public virtual int Life => 0;

    public virtual void ShowAngryEmotion(int value)
    {
    }

    public virtual void ProcessBuildingPurchase(string id)
    {
    }
}
