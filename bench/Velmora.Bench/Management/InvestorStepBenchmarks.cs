using BenchmarkDotNet.Attributes;
using Velmora.Content.City;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Time;
using Velmora.Engine.World;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.TestSupport;
using VelmoraCommon;
using VelmoraCommon.Data;

namespace Velmora.Bench.Management;

/// <summary>
/// One fixed step of the investor: his countdown between visits (the controller on the shipped table, sent away the
/// moment he arrives so that it always counts) and his limousine's walk (the template's animator stepped while it
/// drives in, waits and drives off, round and round), beside the baseline a maintainer would write by hand: one
/// float added to and compared with its countdown.
/// </summary>
[MemoryDiagnoser]
public class InvestorStepBenchmarks
{
    private const float Step = 1f / 60f;
    private string _dir = "";
    private GameEngine _engine = null!;
    private InvestorController _investor = null!;
    private InvestorView _view = null!;
    private Animator _animator = null!;
    private float _bareTimer;
    private float _bareCountDown;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "velmora-bench-investor-" + Guid.NewGuid().ToString("N"));
        _engine = new GameEngine(new PlatformServices(_dir, new FixedReachability(false), "en", AppConfig.Empty()));
        _engine.MakeCurrent();
        var set = GameDataReader.Read<GameData>(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Data", "gameData.bytes")));
        var data = (VIPInvestorDataContainer)set.PrepareContainer(typeof(VIPInvestorDataContainer));
        _bareCountDown = data.Investor.Timer;

        var holder = new RigHolder(keepsCalls: false);
        _investor = new InvestorController(() => Step, () => 0f, new GameRandom(1));
        _investor.GetControllers(holder);
        _investor.AcquireGameData(data);
        _investor.Init();

        var root = InvestorBuilder.Build();
        _view = root.GetComponent<InvestorView>()!;
        _view.Init();
        _animator = _view.Animator!;
        _view.Enable(true);
        _view.Arrive();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Quit();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Benchmark(Baseline = true)]
    public float BareCountdownStep()
    {
        _bareTimer += Step;
        if (_bareCountDown - _bareTimer <= float.Epsilon)
        {
            _bareTimer = 0f;
        }

        return _bareTimer;
    }

    [Benchmark]
    public void InvestorCountdownStep()
    {
        _investor.FixedTick();
        if (_investor.IsArrived())
        {
            _investor.Depart();
        }
    }

    [Benchmark]
    public void InvestorWalkStep()
    {
        _animator.Step(Step);
        var state = _animator.CurrentState?.Name;
        if (state == "Waiting")
        {
            _view.Depart();
        }
        else if (state == "Away")
        {
            _view.Arrive();
        }
    }
}
