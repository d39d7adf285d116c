using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.City;

/// <summary>A wallet on a real save file, with an engine for the price buttons it tells and recorded analytics.</summary>
internal sealed class WalletRig : IDisposable
{
    private readonly TempSaveFolder _folder = new();
    private DataBaseController? _db;

    public WalletRig()
    {
        Game = new TestGame(loadMainScene: false);
        Game.Engine.MakeCurrent();
        Open();
    }

    public TestGame Game { get; }

    public List<string> Calls { get; } = new();

    public CurrencyController Wallet { get; private set; } = null!;

    public DataBaseController Db => _db!;

    /// <summary>Closes the file and opens a new wallet on it, as a restart would.</summary>
    public void Restart()
    {
        _db?.Dispose();
        Open();
    }

    public double StoredSoft() => new DbValue<double>(Db, CurrencyController.SoftKey, -1).Value;

    public int StoredHard() => new DbValue<int>(Db, CurrencyController.HardKey, -1).Value;

    public void Dispose()
    {
        _db?.Dispose();
        Game.Dispose();
        _folder.Dispose();
    }

    private void Open()
    {
        _db = _folder.Open();
        var locator = new ControllerHolder();
        locator.AddNewControllerType(CallRecorder.Create<IAnalyticsController>(Calls), new[] { typeof(IAnalyticsController) });
        locator.AddNewControllerType(CallRecorder.Create<IShopController>(Calls), new[] { typeof(IShopController) });
        Wallet = new CurrencyController();
        Wallet.AcquireDatabase(_db);
        Wallet.GetControllers(locator);
    }
}
