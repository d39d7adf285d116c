
/*
 * Builds a rig before its texts are delivered and checks that labels show keys first, then real
 * texts once KitRig.DeliverTexts runs.
 */
namespace Velmora.Game.Tests.City.Windows;

public sealed class UpgradeWindowTextsTests
{
    [Fact]
    public void Row_texts_are_written_when_the_texts_arrive_after_the_window_was_created()
    {
        using var rig = new KitRig(deliverTexts: false);
        Assert.Equal("kit.Seats", rig.Seats.NameLabel!.Text);

        KitRig.DeliverTexts();

        Assert.Equal("Seats", rig.Seats.NameLabel.Text);
        Assert.Equal("Seats", rig.Factor.FactorText!.Text);
        // The placeholder stays because no FillDescription call has supplied a value.
        Assert.Equal("+{0} visitors at a time", rig.Seats.DescriptionLabel!.Text);
    }
}
