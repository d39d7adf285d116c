using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using VelmoraCommon;

namespace Velmora.Game.People;

/// <summary>
/// A rest zone: visitors stand in its queue, go inside in batches of up to its seats, stay for the stay time and
/// come out one every 0.2 s. It earns nothing; its two levels are the seats (the place level) and the stay.
/// </summary>
public sealed class ObjectInterest : BaseCityPremise<int, ObjectInterestView, ObjectInterestDataContainer, ObjectInterestSnapshot>
{
    public const float UnloadDelay = 0.2f;

    private readonly Func<float> _deltaTime;
    private float _processTimer;
    private float _unLoadCountdown = UnloadDelay;
    private bool _isUnloading;

    public ObjectInterest(int placeID, ObjectInterestView view, IDeployNpc deployNpc, IBuildingNpc buildingNpc, ISoftCurrency softCurrency,
        int enterPointIndex, int exitPointIndex, IReadOnlyList<int> points, Func<float> deltaTime)
        : base(placeID, view, deployNpc, buildingNpc, softCurrency, enterPointIndex, exitPointIndex, points)
    {
        _deltaTime = deltaTime;
        ProcessTimeLevel = 1;
    }

    public int ProcessTimeLevel { get; set; }

    public bool IsUnloading => _isUnloading;

    public float ProcessTimer => _processTimer;

    public override int QueueCapacity => Row.QueueCapacity;

    public override int InnerCapacity => Row.InnerCapacity;

    /// <summary>The stay of one batch, in seconds.</summary>
    public override float TimePerClient => Row.ProcessNPCTimeAtLevel(ProcessTimeLevel);

    public double ProcessTimeUpgradePrice => Row.TimeUpgradePriceAtLevel(ProcessTimeLevel);

    public double UpgradePrice => Row.UpgradePrice;

    public int MaxCapacityLevel => Rows.Length;

    public int MaxProcessTimeLevel => Row.MaxTimeUpgradeLevel;

    /// <summary>The look shown for the stay level: levels 1 to 4 look 1, 5 to 8 look 2 and so on.</summary>
    public int LookLevel => LookLevelOf(ProcessTimeLevel);

    private StringKeyArray<ObjectInterestData> Rows =>
        _gd?.Levels ?? throw new InvalidOperationException("Rest zone " + PlaceID + " was given no level table");

    private ObjectInterestData Row => Rows[Level];

    public static int LookLevelOf(int processTimeLevel) => (processTimeLevel - 1) / 4 + 1;

    public int GetCapacityAtLevel(int level) => Rows[level].InnerCapacity;

    public override void AcquireGameData(IPartialGameDataContainer container)
    {
        base.AcquireGameData(container);
        ClampLevels();
    }

    public override void LoadFromSnapshot(ObjectInterestSnapshot snapshot)
    {
        PlaceID = snapshot.ID;
        Level = snapshot.CurrentCapacityLevel;
        ProcessTimeLevel = snapshot.CurrentTimeLevel;
        ClampLevels();
    }

    public override ObjectInterestSnapshot CreateSnapshot() => new()
    {
        ID = PlaceID,
        CurrentCapacityLevel = Level,
        CurrentTimeLevel = ProcessTimeLevel,
    };

    public override void Tick()
    {
        var dt = _deltaTime();
        if (NpcInside == 0)
        {
            _isUnloading = false;
            _view.SetActiveCircleEffect(false);
        }
        else if (_isUnloading)
        {
            _unLoadCountdown -= dt;
            if (_unLoadCountdown < 0f)
            {
                ExtractToExit();
                _unLoadCountdown = UnloadDelay;
            }
        }
        else
        {
            // The stay is read every frame, so a batch inside when the stay gets shorter leaves at the new time.
            _processTimer += dt;
            var stay = TimePerClient;
            _view.SetActiveCircleEffect(true);
            _view.SetCircleEffectFillAmount(_processTimer, stay);
            if (_processTimer >= stay)
            {
                _isUnloading = true;
                _view.SetActiveCircleEffect(false);
                _unLoadCountdown = UnloadDelay;
            }
        }

        if (!_isUnloading && NpcInside == 0 && _standingInQueue.Count > 0)
        {
            _processTimer = 0f;
            while (NpcInside < InnerCapacity && _standingInQueue.Count > 0)
            {
                LoadFirstFromQueue();
            }

            ReorderQueue();
        }
    }

    /// <summary>
    /// Saved or downloaded levels outside the table would make every frame's row lookup fail: the seats level is
    /// kept within the table's rows and the stay level at 1 or more (a stay level above the row's top only blocks
    /// further stay upgrades).
    /// </summary>
    private void ClampLevels()
    {
        if (_gd == null || _gd.Levels.Length == 0)
        {
            return;
        }

        var top = _gd.Levels.Length;
        if (Level < 1 || Level > top)
        {
            var clamped = Math.Clamp(Level, 1, top);
            Velmora.Engine.Diagnostics.Log.Warning("Rest zone " + PlaceID + ": seats level " + Level + " is outside the " + top + " levels of the table; level " + clamped + " is used");
            Level = clamped;
        }

        if (ProcessTimeLevel < 1)
        {
            Velmora.Engine.Diagnostics.Log.Warning("Rest zone " + PlaceID + ": stay level " + ProcessTimeLevel + " is below 1; level 1 is used");
            ProcessTimeLevel = 1;
        }
    }
}
