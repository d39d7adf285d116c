using Velmora.Engine.Diagnostics;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>Spreads the designer tables to their consumers and owns the save-all and reset-all broadcast.</summary>
public sealed class GameDataController : IGameSaver, IGetControllers, IUpdateSubscriber
{
    private GameDataBase? _gdInstance;
    private IGameDataConsumer[] _consumers = Array.Empty<IGameDataConsumer>();
    private ISaveable[] _saveableControllers = Array.Empty<ISaveable>();
    private IUpdateCoroutine? _autosave;
    private bool _savingSuspended;

    public void GetControllers(IGetController getHolder)
    {
        _consumers = getHolder.GetControllers<IGameDataConsumer>();
        _saveableControllers = getHolder.GetControllers<ISaveable>();
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
        _autosave = subscriptionObject.Every(60f, SaveAll);
    }

    /// <summary>Loads the main set and hands every consumer its container; consumers of one type share one instance.</summary>
    public void SpreadGameData()
    {
        var set = GameDataBase.Load<GameData>("gameData");
        _gdInstance = set;
        var containers = new Dictionary<Type, IPartialGameDataContainer>();
        foreach (var consumer in _consumers)
        {
            // A container type that is not a container is a programming error and stops the spreading.
            if (!containers.TryGetValue(consumer.ContainerType, out var container))
            {
                container = set.PrepareContainer(consumer.ContainerType);
                containers[consumer.ContainerType] = container;
            }

            try
            {
                consumer.AcquireGameData(container);
            }
            catch (Exception e)
            {
                Log.Error(e);
            }
        }
    }

    public GameDataBase? GetGameData() => _gdInstance;

    public bool SavingSuspended => _savingSuspended;

    public void SuspendSaving(bool suspended) => _savingSuspended = suspended;

    public void SaveAll()
    {
        if (_savingSuspended)
        {
            Log.Info("Save skipped: the city is being reset and reloaded");
            return;
        }

        // A save that throws must not cost the others theirs.
        Contained.ForEach(_saveableControllers, "Save", static saveable => saveable.Save());
    }

    public void ResetAll()
    {
        Contained.ForEach(_saveableControllers, "Reset", static saveable => saveable.Reset());
    }

    internal IUpdateCoroutine? Autosave => _autosave;
}
