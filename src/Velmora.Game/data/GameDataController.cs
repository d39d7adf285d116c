using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;
using VelmoraCommon.Data;

namespace Velmora.Game.Data;

/// <summary>Spreads the designer tables to their consumers and owns the save-all and reset-all broadcast.</summary>
public sealed class GameDataController : IGameSaver, IGetControllers, IUpdateSubscriber
{
    private GameDataBase? _gdInstance;
    private IGameDataConsumer[] _consumers = Array.Empty<IGameDataConsumer>();
    private ISaveable[] _saveableControllers = Array.Empty<ISaveable>();
    private IUpdateCoroutine? _autosave;
    private IUpdateCoroutine? _routineWrites;
    private bool _savingSuspended;
    private IDataBase? _db;

    public void GetControllers(IGetController getHolder)
    {
        _consumers = getHolder.GetControllers<IGameDataConsumer>();
        _saveableControllers = getHolder.GetControllers<ISaveable>();
        _db = getHolder.GetController<IDataBase>();
    }

    public void ReceiveSubscriberObject(IUpdateSubscription subscriptionObject)
    {
        // Routine changes reach the file on the database's wall-clock cadence, looked at from a timer, between the
        // controllers' ticks, so a purchase and its payment, made inside one call, are never split by it; four times a
        // game second rather than every frame, since reading the wall clock is a call into the system.
        _routineWrites = subscriptionObject.Every(RoutineWritesCheckPeriod, WriteRoutineChangesWhenDue);
        _autosave = subscriptionObject.Every(60f, AutosaveNow);
    }

    // A game minute is a wall minute to a player, but a few wall milliseconds to a fast headless run: there the
    // autosave waits until the last save is one cadence of wall time old. Nothing is lost by the wait: every change
    // is still in memory and the next save-all, pause or quit writes it.
    private void AutosaveNow()
    {
        if (_db is { SavedWithinCadence: true })
        {
            SkippedAutosaves++;
            return;
        }

        SaveAll();
    }

    /// <summary>Autosaves left out because the last save was less than a cadence of wall time old.</summary>
    internal int SkippedAutosaves { get; private set; }

    /// <summary>Game seconds between two looks at whether routine changes are due.</summary>
    public const float RoutineWritesCheckPeriod = 0.25f;

    private void WriteRoutineChangesWhenDue()
    {
        if (_savingSuspended || _db is not { RoutineWritesDue: true })
        {
            return;
        }

        try
        {
            _db!.WritePending();
        }
        catch (Exception e)
        {
            Log.Error("Writing the routine changes failed; the next save-all writes them", e);
        }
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

    /// <summary>How many times every saveable was asked to save; lets runs tell a save from none.</summary>
    internal int SaveAllCount { get; private set; }

    public bool SavingSuspended => _savingSuspended;

    public void SuspendSaving(bool suspended) => _savingSuspended = suspended;

    /// <summary>Every owner's save as one transaction: a kill leaves the file at this save or the one before, never between.</summary>
    public void SaveAll()
    {
        if (_savingSuspended)
        {
            Log.Info("Save skipped: the city is being reset and reloaded");
            return;
        }

        SaveAllCount++;
        Together(() => Contained.ForEach(_saveableControllers, "Save", static saveable => saveable.Save()));
    }

    /// <summary>Every owner's reset as one transaction, so a kill cannot leave a city half reset.</summary>
    public void ResetAll() => Together(() => Contained.ForEach(_saveableControllers, "Reset", static saveable => saveable.Reset()));

    // A save that throws must not cost the others theirs: each owner is contained inside the one transaction.
    private void Together(Action all)
    {
        if (_db == null)
        {
            all();
        }
        else
        {
            _db.SaveTogether(all);
        }
    }

    internal IUpdateCoroutine? Autosave => _autosave;

    internal IUpdateCoroutine? RoutineWrites => _routineWrites;
}
