using Velmora.Engine.Resources;
using Velmora.Engine.Scenes;
using Velmora.Engine.World;

namespace Velmora.Game.Progression;

/// <summary>One row of the task window as its controller sees it.</summary>
public abstract class TaskUiBase : Component
{
    public abstract void Init(string id, Sprite? sprite);

    public abstract void SetName(string name);

    public abstract void SetDescription(string desc);

    /// <summary>The task is finished: the row shows its check mark and can be collected.</summary>
    public abstract void EnableCollect();

    public abstract void DisableCollect();

    public abstract void SetRewardValue(TaskRewardType type, int value);

    /// <summary>Called with the row's id when a collectable row is tapped.</summary>
    public abstract void SetRewardCollectedCallBack(Action<string> callBack);

    public abstract void SetCurrentFillValue(int min, int curr, int max);

    /// <summary>Where the paid currency starts its flight to the counter.</summary>
    public abstract Transform GetEffectPosition();
}
