using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Content.Ui;
using Velmora.Engine;
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.City;
using Velmora.Game.Data;
using Velmora.Game.Presentation;

namespace Velmora.Bench;

/// <summary>
/// One income payment as the city makes dozens a minute: the balance rises, every price button of the open
/// windows re-checks itself, and the income statistics record of the source is written. Compared with the
/// buttons' refresh alone, so the share of the save database in each payment shows.
/// </summary>
[MemoryDiagnoser]
public class WalletBenchmarks
{
    [Params(0, 200)]
    public int PriceButtons { get; set; }

    private GameEngine _engine = null!;
    private string _folder = "";
    private DataBaseController _db = null!;
    private CurrencyController _wallet = null!;
    private double _balance;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "velmora-bench-wallet-" + Guid.NewGuid().ToString("N"));
        _engine = new GameEngine(new PlatformServices(_folder, new FixedReachability(false), "en"));
        _engine.MakeCurrent();
        var canvas = new SceneObject("Canvas", _engine);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < PriceButtons; i++)
        {
            WidgetKit.PriceButton(canvas, "Price" + i, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f), ButtonType.Soft).SetMoneyValue(i * 10);
        }

        _db = new DataBaseController(_folder);
        _wallet = new CurrencyController();
        _wallet.AcquireDatabase(_db);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _db.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>The price buttons told of a new balance that crosses prices both ways.</summary>
    [Benchmark(Baseline = true)]
    public void ButtonsRefresh()
    {
        _balance = _balance > 1000 ? 0 : _balance + 7;
        DefaultMoneyButton.OnSoftCurrencyChanged(_balance);
    }

    /// <summary>A whole payment: balance, listeners (the buttons among them) and the statistics record.</summary>
    [Benchmark]
    public void IncomePayment() => _wallet.AddSoftCurrency("objects", "cashbox", 7);
}
