using Velmora.Content.Scenes;
using Velmora.Engine.Hosting;
using Velmora.Game.City;

namespace Velmora.Game.Tests.Core;

/// <summary>
/// A seeded run plays the same game whatever its speed, its frame step and whether frames do view work: only the
/// wall time it takes may differ.
/// </summary>
public sealed class SameGameAtAnySpeedTests
{
    private const double GameSeconds = 600;

    private static readonly Lazy<string> Reference = new(() => Play(1f, 1.0 / 60.0, viewWork: true), LazyThreadSafetyMode.ExecutionAndPublication);

    [Theory]
    [InlineData(10f, 1.0 / 60.0, true)]
    [InlineData(100f, 1.0 / 60.0, true)]
    [InlineData(1f, 1.0 / 10.0, true)]
    [InlineData(1f, 1.0 / 60.0, false)]
    [InlineData(37f, 1.0 / 10.0, false)]
    public void Balance_and_statistics_are_those_of_speed_1_at_one_sixtieth_with_view_work(float speed, double frameStep, bool viewWork)
    {
        var played = Play(speed, frameStep, viewWork);

        Assert.Contains("objects/cashbox", Reference.Value);
        Assert.Equal(Reference.Value, played);
    }

    private static string Play(float speed, double frameStep, bool viewWork)
    {
        using var game = new TestGame(online: false, seed: 7);
        game.Engine.Time.TimeScale = speed;
        var report = "";
        var summary = game.Host.Run(new HostOptions
        {
            Seconds = GameSeconds,
            FixedStep = frameStep,
            ViewWork = viewWork,
            Finished = () =>
            {
                var wallet = (CurrencyController)game.Root!.Holder!.GetController<ISoftCurrency>()!;
                var served = wallet.Statistics.Count;
                report = string.Join("\n", RunReport.Lines(game.Engine)) + "\nsources " + served;
            },
        });
        Assert.Equal(GameSeconds, summary.GameSeconds, 6);
        return report;
    }
}
