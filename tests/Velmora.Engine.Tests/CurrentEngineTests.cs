using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

/// <summary>Which engine the static facades reach: the one being driven, never merely the one built last.</summary>
public sealed class CurrentEngineTests
{
    [Fact]
    public void Building_a_second_engine_leaves_the_driven_one_current()
    {
        using var driven = new EngineFixture();
        var dir = Path.Combine(Path.GetTempPath(), "velmora-engine-" + Guid.NewGuid().ToString("N"));
        var second = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en"));

        Assert.Same(driven.Engine, GameEngine.Current);
        // What code builds without naming an engine lands in the driven one, not in the newcomer.
        Assert.Same(driven.Engine, new SceneObject("probe").Engine);

        // Driving the second one is what hands it over.
        second.RunFrame(1.0 / 60.0);
        Assert.Same(second, GameEngine.Current);
        driven.Frame();
        Assert.Same(driven.Engine, GameEngine.Current);
    }

    [Fact]
    public async Task A_flow_that_only_builds_an_engine_has_none_current()
    {
        Task<bool> built;
        using (ExecutionContext.SuppressFlow())
        {
            built = Task.Run(() =>
            {
                var dir = Path.Combine(Path.GetTempPath(), "velmora-engine-" + Guid.NewGuid().ToString("N"));
                _ = new GameEngine(new PlatformServices(dir, new FixedReachability(false), "en"));
                return GameEngine.HasCurrent;
            });
        }

        Assert.False(await built);
    }
}
