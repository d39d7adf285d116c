/*
 * Builds one Clickable per accepted sight view of a location and passes fixed steps, taps and
 * tutorial switches on to them. GetControllers and AcquireGameData have to run before
 * InitClickable, since each sight is built with the fetched controllers and a row of the table. A
 * dictionary finds a sight by id for taps and tutorial steps, while a list holds the same sights
 * in creation order for calls that go to all; InitClickable refills both together.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Time;
using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Progression;
using Velmora.Game.Tutorial;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// The sights of the loaded city: each counts down on the fixed step to its collect icon, and a tap on it (routed
/// here by sight id) pays. The tutorial holds new countdowns and drives sight 1 itself.
/// </summary>
public sealed class CafeController : IGetControllers, IGameDataConsumer, ITick, IClickableBehaviour, IInitClickable, ITutorialControl
{
    public const int TutorialSightID = 1;

    private readonly Dictionary<int, Clickable> _clickablesTable = new();
    private readonly List<Clickable> _activeClickables = new();
    private readonly List<Action<int>> _clickCallbacks = new();
    private ISoftCurrency _softCurrency = null!;
    private IGetCityIncome _getCityIncome = null!;
    private ClickableDataContainer? _gameData;
    private bool _isIntutorial;
    private ITutorialBehaviour _tutorialBehaviour = null!;
    private ITaskBehaviour _taskBehaviour = null!;
    private IStatueBehaviour _statueBehaviour = null!;
    private readonly Func<float> _fixedDeltaTime;
    private readonly GameRandom _random;

    public CafeController(Func<float> fixedDeltaTime, GameRandom random)
    {
        _fixedDeltaTime = fixedDeltaTime;
        _random = random;
    }

    public Type ContainerType => typeof(ClickableDataContainer);

    /// <summary>The sights in creation order.</summary>
    public IReadOnlyList<Clickable> Sights => _activeClickables;

    public bool IsInTutorial => _isIntutorial;

    public IReadOnlyList<Action<int>> ClickListeners => _clickCallbacks;

    public Clickable? Sight(int id) => _clickablesTable.TryGetValue(id, out var sight) ? sight : null;

    public void GetControllers(IGetController holder)
    {
        _softCurrency = holder.GetController<ISoftCurrency>()!;
        _getCityIncome = holder.GetController<IGetCityIncome>()!;
        _tutorialBehaviour = holder.GetController<ITutorialBehaviour>()!;
        _taskBehaviour = holder.GetController<ITaskBehaviour>()!;
        _statueBehaviour = holder.GetController<IStatueBehaviour>()!;
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        // A container of another type leaves null here: existing sights keep their rows, but a
        // later InitClickable would leave out each view.
        _gameData = container as ClickableDataContainer;
        if (_gameData == null)
        {
            return;
        }

        // Sights already built take their rows from the new table; one whose id is missing there
        // keeps its old row.
        foreach (var sight in _activeClickables)
        {
            sight.AcquireGameData(_gameData);
        }
    }

    /// <summary>
    /// One sight per view of the location. A view whose id has no row, or repeats an earlier view's id, is a
    /// fault of the tables or the scene: it is logged and left out, and the rest of the city loads.
    /// </summary>
    public void InitClickable(LocationBase location)
    {
        // Both collections are emptied together, so sights of the previous location get no more
        // steps or taps.
        _clickablesTable.Clear();
        _activeClickables.Clear();
        var table = _gameData?.Clickable;
        foreach (var view in location.GetClickableViews())
        {
            var id = view.GetId();
            if (table == null || !table.ContainsIndex(id))
            {
                Log.Error("Sight " + id + " has no row in the sights table; it is left out");
                continue;
            }

            // A second sight under the same id would replace the first in the dictionary while
            // both stayed in the list and counted down, leaving the first one out of reach of
            // taps.
            if (_clickablesTable.ContainsKey(id))
            {
                Log.Error("Sight id " + id + " is used by two sights; the second is left out");
                continue;
            }

            var sight = new Clickable(view, _softCurrency, _getCityIncome, _tutorialBehaviour, _taskBehaviour, _statueBehaviour, _random);
            // AcquireGameData reached only the sights that existed when it ran, so a new one gets
            // its row here.
            sight.SetRow(table[id]);
            _clickablesTable[id] = sight;
            _activeClickables.Add(sight);
            view.Enable();
        }
    }

    public void ProceedTutorialStep(int stepIndex)
    {
        if (!_clickablesTable.TryGetValue(TutorialSightID, out var sight))
        {
            return;
        }

        // Step 0 shows the icon at once, skipping the wait; step 1 lets the next tap pay. In
        // tutorial mode, taps between the two are ignored. Other indexes do nothing.
        switch (stepIndex)
        {
            case 0:
                sight.RaiseIncome();
                break;
            case 1:
                sight.WaitForTutorialTap();
                break;
        }
    }

    public void ProcessClick(int clickNumber)
    {
        // An id with no sight, such as one left out by InitClickable, is ignored.
        if (_clickablesTable.TryGetValue(clickNumber, out var sight))
        {
            sight.ProcessClick();
        }
    }

    public void AddOnClickListener(Action<int> callback) => _clickCallbacks.Add(callback);

    public void RemoveOnClickListener(Action<int> callback) => _clickCallbacks.Remove(callback);

    public void Tick()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
        // Read once, so each sight moves on by the same step.
        var step = _fixedDeltaTime();
        for (var i = 0; i < _activeClickables.Count; i++)
        {
            _activeClickables[i].Tick(step);
        }
    }

    public void EnableTutorial(TutorialStep step)
    {
        _isIntutorial = true;
        foreach (var sight in _activeClickables)
        {
            sight.EnableTutorial();
        }
    }

    public void DisableTutorial(TutorialStep step)
    {
        _isIntutorial = false;
        foreach (var sight in _activeClickables)
        {
            // A sight whose tutorial tap was paid has left the mode already; this releases the
            // others as well.
            sight.DisableTutorial();
        }
    }
}
