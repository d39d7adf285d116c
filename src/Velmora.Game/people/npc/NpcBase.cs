using System.Numerics;

namespace Velmora.Game;

/// <summary>The handle of one live visitor, as the places and waiting areas hold it.</summary>
public abstract class NpcBase
{
    public abstract NPCViewBase NpcView { get; }

    public abstract NpcData NpcData { get; }

    /// <summary>The type of the current state, or nothing before the first one is set.</summary>
    public abstract Type? CurrentState { get; }

    public abstract void SetState(Type state);

    public abstract void Tick();

    public abstract void LateTick();

    public abstract void Enable();

    public abstract void Disable();

    public abstract void ProcessView(bool value);

    public abstract void PlaceAt(Node node);

    public abstract void PlaceAt(Vector3 pos, Vector3 forward);

    public abstract void PlaceAt(Vector3 pos);

    public abstract void SetCurrEffect(float effect);

    public abstract int Id { get; set; }

    public abstract void ShowAngryEmotion(int value);

    public abstract void ProcessBuildingPurchase(string id);
}
