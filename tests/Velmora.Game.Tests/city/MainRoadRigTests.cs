using Velmora.Game.Tests.Data;
using Velmora.TestSupport;

namespace Velmora.Game.Tests.City;

/// <summary>
/// The benchmarks' full main road, which only a benchmark run would otherwise build: it must stay full on today's
/// controllers, and what it serves and earns must not depend on the frames' view work.
/// </summary>
public sealed class MainRoadRigTests
{
    [Fact]
    public void The_full_road_is_full_and_serves_and_earns_the_same_with_view_work_on_and_off()
    {
        var on = Run(viewWork: true);
        var off = Run(viewWork: false);

        Assert.Equal((8, 6), (on.Windows, on.TopBuildings));
        Assert.True(on.Served > 100 && on.Earned > 0, $"served {on.Served}, earned {on.Earned}");
        Assert.Equal(on, off);
    }

    private static (int Windows, int TopBuildings, long Served, double Earned) Run(bool viewWork)
    {
        using var folder = new TempSaveFolder();
        var engine = TestEngine.Create(folder.Folder);
        engine.ViewWork = viewWork;
        MainRoad? road = null;
        engine.Scenes.Register("Road", _ => road = MainRoad.Build(engine, folder.Folder));
        engine.Scenes.LoadScene("Road");
        try
        {
            Assert.NotNull(road);
            for (var i = 0; i < 1800; i++)
            {
                engine.RunFrame(1.0 / 60.0);
            }

            var windows = road.Hall.GetAll().Values.Count(w => w.Level == w.MaxLevel);
            var top = road.Buildings.ToList().Count(b => b.CurrentMicroLevel == b.MaxMicroLevel
                && b.CurrentLineUpgradeLevel == b.MaxLineUpgradeLevel && b.CurrentSeatsUpgradeLevel == b.MaxSeatsUpgradeLevel);
            return (windows, top, road.Served, road.Earned);
        }
        finally
        {
            road?.Dispose();
            engine.Quit();
        }
    }
}
