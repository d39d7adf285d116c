using Velmora.Engine.Diagnostics;

namespace Velmora.Game;

/// <summary>Spreads the designer tables to their consumers and owns the save-all and reset-all broadcast.</summary>
public sealed class GameDataController : IGameSaver, IGetControllers, IUpdateSubscriber
{
    private IGameDataConsumer[] _consumers = Array.Empty<IGameDataConsumer>();
    private ISaveable[] _saveableControllers = Array.Empty<ISaveable>();
    private IUpdateCoroutine? _autosave;

    public void GetControllers(IGetController getHolder)
    {
        _consumers = getHolder.GetControllers<IGameDataConsumer>();
        _saveableControllers = getHolder.GetControllers<ISaveable>();
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
        _autosave = subscriptionObject.Every(60f, SaveAll);
    }

    public void SpreadGameData()
    {
        var containers = new Dictionary<Type, VelmoraCommon.IPartialGameDataContainer>();
        foreach (var consumer in _consumers)
        {
            try
            {
                if (!containers.TryGetValue(consumer.ContainerType, out var container))
                {
                    container = (VelmoraCommon.IPartialGameDataContainer)Activator.CreateInstance(consumer.ContainerType)!;
                    containers[consumer.ContainerType] = container;
                }

                consumer.AcquireGameData(container);
            }
            catch (Exception e)
            {
                Log.Error(e);
            }
        }
    }

    public void SaveAll()
    {
        // A save that throws must not cost the others theirs.
        foreach (var saveable in _saveableControllers)
        {
            try
            {
                saveable.Save();
            }
            catch (Exception e)
            {
                Log.Error("Save failed in " + saveable.GetType().Name, e);
            }
        }
    }

    public void ResetAll()
    {
        foreach (var saveable in _saveableControllers)
        {
            try
            {
                saveable.Reset();
            }
            catch (Exception e)
            {
                Log.Error("Reset failed in " + saveable.GetType().Name, e);
            }
        }
    }

    internal IUpdateCoroutine? Autosave => _autosave;
}
