/*
 * Runs a VipCampaignController on a temporary save folder and records what it does to its
 * surroundings. The constructor installs the test clocks, prepares a settings row, opens the
 * database and calls Load, which wires and starts a controller. Tests drive it through Watch, Wait
 * and FixedStep, then read Calls, Hud, StatusChanges and Panel. A restart replaces the database,
 * the controller and the panel, while the recorded lists, the counter and the clocks carry over.
 */
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Data;
using Velmora.Game.Management;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Core;
using Velmora.Game.Tests.Data;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Management;

/// <summary>
/// The VIP campaign on a real save file and the shipped settings (30 min an advert, 240 min at most, 10 gems every 5th
/// advert), a game clock moved by hand, and recording stand-ins for the wallet, statues, tasks, analytics and views.
/// </summary>
internal sealed class VipRig : IDisposable
{
    private readonly TestGame _game = new(loadMainScene: false);
    private readonly TempSaveFolder _folder = new();
    private DataBaseController _db;

    public VipRig(float? modVip = null)
    {
        _game.Engine.MakeCurrent();
        // Set before Load, so that the controller already starts on the clocks that Wait moves by
        // hand.
        _game.Engine.Statics<GameTimeState>().Clocks = Clocks;
        // A container of its own: the shipped rows are shared by every test and stay as shipped.
        var shipped = ShippedTables.Container<VipDataContainer>().VipCampaign;
        Data = new VipDataContainer();
        var row = new BasicGameData
        {
            VipCampaignData = new BasicGameData.VipCampaign
            {
                BaseAdTimer = shipped.BaseAdTimer,
                BaseMaxTimer = shipped.BaseMaxTimer,
                CountReward = shipped.CountReward,
                HardReward = shipped.HardReward,
                ModVip = modVip ?? shipped.ModVip,
            },
        };
        // The settings array is a private field, so it is set by reflection. The name is a plain
        // string: if the field is renamed, GetField returns null and the constructor throws.
        typeof(VipDataContainer).GetField("_basic", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Data, new[] { row });

        _db = _folder.Open();
        Controller = Load();
    }

    public TestClocks Clocks { get; } = new();

    public VipDataContainer Data { get; }

    public VipCampaignController Controller { get; private set; }

    public List<string> Calls { get; } = new();

    public FakeVipView Panel { get; private set; } = new();

    public List<string> Hud { get; } = new();

    public int StatusChanges { get; private set; }

    /// <summary>
    /// Filters Calls anew on each enumeration, and relies on the recorder writing a call as its
    /// method name followed by an opening bracket.
    /// </summary>
    public IEnumerable<string> GemRewards => Calls.Where(c => c.StartsWith("AddHardCurrency(", StringComparison.Ordinal));

    public GameClock Clock => _game.GameClock;

    /// <summary>
    /// Recomputed on each read from the clock and the current controller, so it follows both Wait
    /// and a restart.
    /// </summary>
    public long SecondsLeft => Clock.Now.SecondsUntil(Controller.VipEndTime!);

    /// <summary>Opens the panel, then watches adverts in it.</summary>
    public void Watch(int adverts)
    {
        // The open callbacks run once per call, not once per advert: Watch(3) opens once and
        // presses three times, Watch(0) only opens.
        Panel.Open();
        for (var i = 0; i < adverts; i++)
        {
            Panel.Press();
        }
    }

    public void Wait(TimeSpan span) => Clocks.Advance(span);

    /// <summary>
    /// Wait moves the clock without ticking the controller, so a test that expects FixedTick to
    /// notice the new time calls this afterwards.
    /// </summary>
    public void FixedStep() => Controller.FixedTick();

    /// <summary>Quits and starts again: the state comes back from the save file alone.</summary>
    public void Restart()
    {
        // The controller saves through the open database, so this comes before Dispose. Load also
        // makes a new Panel, so a reference taken before the restart no longer sees anything.
        Controller.Save();
        _db.Dispose();
        _db = _folder.Open();
        Controller = Load();
    }

    /// <summary>Writes a state as an older run would have left it, then starts again.</summary>
    public void RestartWith(VipCampaignSnapshot state)
    {
        // The running controller is not saved here, unlike in Restart, so the given state is what
        // Load finds under the controller's own key.
        new DbValue<VipCampaignSnapshot?>(_db, VipCampaignController.SaveKey, null).Save(state);
        _db.Dispose();
        _db = _folder.Open();
        Controller = Load();
    }

    public void Dispose()
    {
        // The database is closed before the folder that holds its files goes away.
        _db.Dispose();
        _folder.Dispose();
        _game.Dispose();
    }

    private VipCampaignController Load()
    {
        var holder = new ControllerHolder();
        // The four recorders write to the same list, so the order of calls across wallet, statues,
        // tasks and analytics can be checked.
        holder.AddNewControllerType(CallRecorder.Create<IHardCurrenсy>(Calls), new[] { typeof(IHardCurrenсy) });
        holder.AddNewControllerType(CallRecorder.Create<IStatueBehaviour>(Calls), new[] { typeof(IStatueBehaviour) });
        holder.AddNewControllerType(CallRecorder.Create<ITaskBehaviour>(Calls), new[] { typeof(ITaskBehaviour) });
        holder.AddNewControllerType(CallRecorder.Create<IAnalyticsController>(Calls), new[] { typeof(IAnalyticsController) });
        var vip = new VipCampaignController(_game.GameClock);
        vip.AcquireDatabase(_db);
        vip.AcquireGameData(Data);
        vip.GetControllers(holder);
        Panel = new FakeVipView();
        vip.SetViews(Panel, new FakeHud(Hud), null);
        vip.SetVipCampaignCallBack(() => StatusChanges++);
        // Comes last, once database, settings, controllers, views and callback are set, so a
        // status change raised during the start is counted too.
        vip.InitiateVipCampaign();
        return vip;
    }

    internal sealed class FakeVipView : IVipCampaignView
    {
        private readonly List<Action> _onOpen = new();
        private Action? _pressed;

        public bool Locked { get; private set; }

        public int PressedCount { get; private set; }

        public void Open()
        {
            // Loops over a copy, because a callback may add or remove open callbacks, and changing
            // the list during the loop would throw.
            foreach (var callback in _onOpen.ToArray())
            {
                callback();
            }
        }

        /// <summary>
        /// Does nothing until a callback is set, and does not look at Locked: a press reaches the
        /// controller even while the button is locked.
        /// </summary>
        public void Press() => _pressed?.Invoke();

        public void SetVipButtonPressedCallBack(Action callBack) => _pressed = callBack;

        public void SetOnOpenCallBack(Action callback) => _onOpen.Add(callback);

        public void RemoveOnOpenCallBack(Action callback) => _onOpen.Remove(callback);

        public void ProcessActiveVipCampaign(GameTimestamp? target, float max)
        {
        }

        public void SetPressedCount(int currCount) => PressedCount = currCount;

        public void SetButtonLocked(bool value) => Locked = value;

        public void InitializeValues(string hardReward, string countReward)
        {
        }

        public void UpdateValues(float maxTimer, float incomeMod, string timer)
        {
        }

        public void UpdateTimerValueText(string value)
        {
        }

        public Transform? GetVfxHardValutePosition() => null;
    }

    private sealed class FakeHud : IVipHudButton
    {
        private readonly List<string> _calls;

        public FakeHud(List<string> calls) => _calls = calls;

        public void ActivateVipCampaign() => _calls.Add("on");

        public void DeactivateVipCampaign() => _calls.Add("off");

        public void ProcessActiveVipCampaign(float seconds)
        {
        }
    }
}
