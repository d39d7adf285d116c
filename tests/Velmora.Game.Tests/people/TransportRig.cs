/*
 * Drives a TransportController frame by frame without a running game loop. The constructor builds
 * the city map, wraps a car template in a bundle, registers the fakes in a ControllerHolder and
 * only then passes that holder and the parking tables to the controller. Frame advances Time and
 * ticks the controller; Seconds and Until are loops over Frame, so a test's clock moves only when
 * it asks. Disposing the rig disposes the TestGame it made first.
 */
using Velmora.Content.City.Map;
using Velmora.Content.People;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Composition;
using Velmora.Game.Core;
using Velmora.Game.People;
using Velmora.Game.Progression;
using Velmora.Game.Tests.City;
using Velmora.Game.Tests.Content;
using Velmora.Game.Tutorial;
using Velmora.TestSupport;
using VelmoraCommon;

namespace Velmora.Game.Tests.People;

/// <summary>The car traffic on the real car graph, with a recording car park and visitor spawner and a hand-stepped frame clock.</summary>
internal sealed class TransportRig : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly TestGame _game;

    public TransportRig(ParkingDataContainer? tables = null, IWorkerLauncher? launcher = null, int seed = 7)
    {
        _game = new TestGame(loadMainScene: false);
        CityMapBuilder.Build(CityMapFiles.Map);
        var holderObject = new SceneObject("TransportHolder");
        var holder = holderObject.AddComponent<TransportHolder>();
        holder.Transport.Add(parent => CarTemplates.BuildView(parent, "E84A5F"));
        var bundle = new FakeTransportBundle { Template = holderObject };
        // Without a launcher the work runs through InlineLauncher and settleEachTick is on; a test
        // that passes its own launcher turns settling off. The delegate hands the controller the
        // same Step that Time grows by.
        Controller = new TransportController(() => Step, new GameRandom(seed), null, launcher ?? new InlineLauncher(), settleEachTick: launcher == null);
        var locator = new ControllerHolder();
        locator.AddNewControllerType(Parking, new[] { typeof(IParking) });
        locator.AddNewControllerType(Deploy, new[] { typeof(IDeployNpc) });
        locator.AddNewControllerType(bundle, new[] { typeof(IGetTransportViewBundle) });
        locator.AddNewControllerType(Tutorial, new[] { typeof(ITutorialBehaviour) });
        locator.AddNewControllerType(Statues, new[] { typeof(IStatueBehaviour) });
        Controller.GetControllers(locator);
        Controller.AcquireGameData(tables ?? HubTables.Parking());
    }

    public TransportController Controller { get; }

    public FakeParking Parking { get; } = new();

    public RecordingDeployNpc Deploy { get; } = new();

    public FakeTutorialBehaviour Tutorial { get; } = new();

    public FakeStatues Statues { get; } = new();

    public float Time { get; private set; }

    public void Frame()
    {
        Time += Step;
        Controller.Tick();
        Controller.LateTick();
    }

    public void Seconds(float seconds)
    {
        // Rounds up to whole frames: 0.01 s is 0.6 of a step and runs one frame, while zero runs
        // none.
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Step); i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public bool Until(Func<bool> condition, float seconds = 120f)
    {
        // The limit counts rig time, not wall time. The condition is tested before the first
        // frame, so one that already holds runs none.
        var end = Time + seconds;
        while (!condition())
        {
            if (Time > end)
            {
                return false;
            }

            Frame();
        }

        return true;
    }

    public TransportData Data(TransportViewBase view) => Controller.DataOf(view);

    public void Dispose() => _game.Dispose();
}
