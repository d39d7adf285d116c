/*
 * Builds an AdController by hand on a TestGame without the main scene and records what it does.
 * The constructor configures the local network, prepares the error popup, registers recorders for
 * pause and analytics, and gives the controller its holder, ticker and table before Init. Tests
 * then call Ask and move time with Frames or Seconds. Calls and Answers fill up in order, and
 * Pauses and AdActions are filtered views of Calls.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Services;
using Velmora.Game.Tests.City;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.Services;

/// <summary>
/// The advert controller over the local advert network of a headless engine, with the real game timers, a real
/// error popup and recording stand-ins for the pause and analytics; frames move the network, the timers and the time.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(bool online = true, string mode = "ok", double loadDelay = 0.5, double length = 0)
    {
        Game = new TestGame(loadMainScene: false, settings: new Dictionary<string, string>
        {
            [AdNetworkSettings.ModeKey] = mode,
            [AdNetworkSettings.LoadDelayKey] = loadDelay.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [AdNetworkSettings.LengthKey] = length.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        Game.Reachability.IsReachable = online;
        // The engine is made current before any scene object is created below.
        Game.Engine.MakeCurrent();
        Network = (LocalAdNetwork)Game.Engine.Platform.Adverts;

        var errorObject = new SceneObject("ErrorPopup");
        errorObject.AddComponent<RectTransform>();
        Error = errorObject.AddComponent<ErrorPanel>();
        Error.SetParts(errorObject.AddComponent<Label>(), null, null);
        Error.Initialize();
        // The popup starts hidden, so Popup stays null until the controller raises an error.
        errorObject.SetActive(false);

        var holder = new ControllerHolder();
        holder.AddNewControllerType(CallRecorder.Create<IPauseBehavior>(Calls), new[] { typeof(IPauseBehavior) });
        holder.AddNewControllerType(CallRecorder.Create<IAnalyticsController>(Calls), new[] { typeof(IAnalyticsController) });
        Timers = new Ticker(holder, Game.Engine);
        Timers.Init();
        Ads = new AdController(Network, () => Game.Reachability.IsReachable, new AdvertKeys("", "rewarded-unit", "interstitial-unit"), Game.GameClock);
        Ads.GetControllers(holder);
        Ads.ReceiveSubscriberObject(Timers);
        Ads.AcquireGameData(ShippedTables.Container<BasicGameDataContainer>());
        Ads.Init();
    }

    public TestGame Game { get; }

    public LocalAdNetwork Network { get; }

    public ErrorPanel Error { get; }

    public Ticker Timers { get; }

    public AdController Ads { get; }

    /// <summary>Pause and analytics calls, in order.</summary>
    public List<string> Calls { get; } = new();

    public List<bool> Answers { get; } = new();

    public IEnumerable<string> Pauses => Calls.Where(c => c.StartsWith("Pause(", StringComparison.Ordinal));

    /// <summary>
    /// Keeps the text after the last comma, so the closing bracket stays: a call ending in
    /// ",Started)" gives "Started)".
    /// </summary>
    public IEnumerable<string> AdActions => Calls.Where(c => c.StartsWith("OnAdAction(", StringComparison.Ordinal)).Select(c => c.Split(',')[^1]);

    public ErrorType? Popup => Error.Activated ? Error.Current : null;

    public void Ask(string name = "bus") => Ads.ShowRewardedAd(new AdInfo(AdInfo.AdType.Rewarded, "adv offer", "adv offer", name), Answers.Add);

    /// <summary>
    /// The ticker lives outside the main scene, so it is ticked by hand after each engine frame;
    /// without that the controller's timers would stand still.
    /// </summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Game.Frames(1);
            Timers.Tick();
        }
    }

    /// <summary>
    /// Counts sixty frames to a second and rounds up, so 1.2 gives 72 and 0.01 gives 1. The small
    /// subtraction keeps floating-point noise just above a whole number from adding a frame.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60 - 1e-9));

    public void Dispose()
    {
        // The controller lets go before the engine beneath it is disposed.
        Ads.OnDestroy();
        Game.Dispose();
    }
}
