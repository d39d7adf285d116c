using Velmora.Content.City.Map;
using Velmora.Content.People;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.World;
using Velmora.Game.City;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Content;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.People;

/// <summary>
/// The visitor population on the real city map, with recording stand-ins for every place it talks to and a
/// frame clock the test steps by hand.
/// </summary>
internal sealed class NpcRig : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TestGame _game;

    public NpcRig(int seed = 3, IWorkerLauncher? launcher = null, bool settle = false)
    {
        _game = new TestGame(loadMainScene: false);
        CityMapBuilder.Build(CityMapFiles.Map);
        var holderObject = new SceneObject("NpcHolder");
        var holder = holderObject.AddComponent<NpcHolder>();
        var light = new Material(Rgba.FromHex("AAAAAA"));
        var dark = new Material(Rgba.FromHex("333333"));
        holder.LightShadowMaterial = light;
        holder.DarkShadowMaterial = dark;
        holder.NpcViews.Add(parent => NpcTemplates.BuildView(parent, "FF0000", "FFDDAA", light));
        Bundle.Template = holderObject;
        Random = new GameRandom(seed);
        // The delta is read through a callback on each use, so the controller sees the step the
        // engine has just made.
        Controller = new NpcController(() => _game.Engine.Time.DeltaTime, Random, null, launcher ?? new InlineLauncher(), settle);
        var holderOfControllers = new RigHolder();
        holderOfControllers.AddNewControllerType(Controller, new[] { typeof(IDeployNpc) });
        holderOfControllers.AddNewControllerType(TicketHall, new[] { typeof(ITicketDecisionZoneBehaviour), typeof(ITicketWindowController) });
        holderOfControllers.AddNewControllerType(Buildings, new[] { typeof(IBuildingsBehaviour), typeof(IBuildingDecisionZoneBehaviour) });
        holderOfControllers.AddNewControllerType(Hyperloop, new[] { typeof(IHyperloop) });
        holderOfControllers.AddNewControllerType(Transport, new[] { typeof(IGetTransport) });
        holderOfControllers.AddNewControllerType(Bundle, new[] { typeof(IGetNPCViewBundle) });
        holderOfControllers.AddNewControllerType(Statues, new[] { typeof(IStatueBehaviour) });
        Controller.GetControllers(holderOfControllers);
        Controller.AcquireGameData(new NoTables());
        // Set once the collaborators and tables are in, with the two chances at opposite ends so
        // that tests need not allow for either roll.
        Controller.Services.EmotionAppearChance = 100f;
        Controller.Services.InterestChance = 0f;
    }

    public GameRandom Random { get; }

    public NpcController Controller { get; }

    public FakeTicketHall TicketHall { get; } = new();

    public FakeBuildings Buildings { get; } = new();

    public FakeHyperloop Hyperloop { get; } = new();

    public FakeTransport Transport { get; } = new();

    public FakeNpcBundle Bundle { get; } = new();

    public FakeStatues Statues { get; } = new();

    public float Time { get; private set; }

    /// <summary>
    /// The engine has to step before the controller, because the controller's delta comes from the
    /// engine's clock.
    /// </summary>
    public void Frame()
    {
        Time += Step;
        _game.Frames(1, Step);
        Controller.Tick();
        Controller.LateTick();
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public bool Until(Func<bool> condition, float seconds = 120f)
    {
        var end = Time + seconds;
        while (!condition())
        {
            // The condition is tested before the limit, so one that already holds costs no frame
            // and one met on the last frame still counts.
            if (Time > end)
            {
                return false;
            }

            Frame();
        }

        return true;
    }

    public void Seconds(float seconds)
    {
        // Half a step comes off so that small rounding in the summed Time does not add a frame.
        // Seconds(0.5f) from zero aims at about 0.4917: 29 frames (0.4833) fall short and 30 (0.5)
        // pass it.
        var end = Time + seconds - Step / 2f;
        while (Time < end)
        {
            Frame();
        }
    }

    /// <summary>
    /// Fails the test unless exactly one visitor is active.
    /// </summary>
    public NpcBase Only() => Assert.Single(Controller.ActiveNpcs);

    public void Dispose() => _game.Dispose();

    private sealed class NoTables : IPartialGameDataContainer
    {
    }
}
