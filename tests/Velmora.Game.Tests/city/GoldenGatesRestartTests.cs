/*
 * Starts the game twice on one data folder, buying the golden gates in the first run and checking
 * in the second that ownership, income boost and the hidden offer come back from saved data.
 */
using Velmora.Game.City;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.City;

public sealed class GoldenGatesRestartTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so no earlier save can be read.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-gates-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public void Owned_gates_are_restored_at_the_next_start_with_their_offer_button_hidden_and_their_boost()
    {
        // Not disposed: disposing a test game deletes its data folder, which the second start reads.
        var first = new TestGame(dataDir: _dir);
        first.Frames(3);
        var city = (CityController)first.Root!.Holder!.GetController<IPrestigePerformer>()!;
        // The button must be offerable first, or the False after the restart would prove nothing.
        Assert.True(ViewHolder.GetView<ActivateGoldenGatesPanelButton>()!.CanBeEnabled);
        city.ProcessPurchaseGoldenGates();
        // Read before quitting, as the value the second run must reproduce.
        var boughtBoost = city.IncomeBoost;
        first.Engine.Quit();

        using var second = new TestGame(dataDir: _dir);
        second.Frames(3);
        var again = (CityController)second.Root!.Holder!.GetController<IPrestigePerformer>()!;

        Assert.True(again.GoldenGatesPurchased);
        Assert.Equal(boughtBoost, again.IncomeBoost);
        Assert.False(ViewHolder.GetView<ActivateGoldenGatesPanelButton>()!.CanBeEnabled);
    }
}
