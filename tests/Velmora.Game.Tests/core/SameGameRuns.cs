using Velmora.Content.Scenes;
using Velmora.Engine.Hosting;
using Velmora.Game.City;

namespace Velmora.Game.Tests.Core;

/// <summary>
/// Ten seeded minutes of the whole game and their balance and statistics, against the run at speed 1 on steps of
/// 1/60 s with view work. The cases sit in several classes so that they play beside the reference, not after it.
/// </summary>
internal static class SameGameRuns
{
    private const double GameSeconds = 600;

    private static readonly Lazy<string> Reference = new(() => Play(1f, 1.0 / 60.0, viewWork: true), LazyThreadSafetyMode.ExecutionAndPublication);

    public static void AssertSameAsReference(float speed, double frameStep, bool viewWork)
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
