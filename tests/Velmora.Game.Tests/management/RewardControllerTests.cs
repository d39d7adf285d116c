using Velmora.Game.Lifecycle;
using Velmora.Game.Management;

namespace Velmora.Game.Tests.Management;

/// <summary>The boost offers on the shipped rows: offers after 15 s, shown at least 30 s, boosts of 120 s.</summary>
public sealed class RewardControllerTests
{
    [Fact]
    public void Quick_tickets_through_a_whole_timeline()
    {
        using var rig = new RewardRig { Tickets = 0.9f, Buildings = 0.95f };

        // Shown only once its condition has held for the offer's time.
        rig.Seconds(14.9);
        Assert.False(rig.Shown(RewardOfferType.Tickets));
        rig.Seconds(0.2);
        Assert.True(rig.Shown(RewardOfferType.Tickets));
        Assert.Equal("seconds 120", rig.TicketsWindow.Text);

        // It stays its least time although the queues emptied at once, then goes.
        rig.Tickets = 0.1f;
        rig.Seconds(29.7);
        Assert.True(rig.Shown(RewardOfferType.Tickets));
        rig.Seconds(0.5);
        Assert.False(rig.Shown(RewardOfferType.Tickets));

        // Rejected, it comes back after the offer's time while the queues stay full.
        rig.Tickets = 0.9f;
        rig.Seconds(15.2);
        rig.Take(RewardOfferType.Tickets, accepted: false);
        Assert.False(rig.TicketsWindow.Open);
        Assert.False(rig.Shown(RewardOfferType.Tickets));
        rig.Seconds(14.9);
        Assert.False(rig.Shown(RewardOfferType.Tickets));
        rig.Seconds(0.2);
        Assert.True(rig.Shown(RewardOfferType.Tickets));

        // Accepted: the boost runs, its countdown goes from 120 down, and it is never offered meanwhile.
        rig.Take(RewardOfferType.Tickets, accepted: true);
        Assert.Equal(new[] { "tickets on" }, rig.Effects);
        Assert.Contains(RewardOfferType.Tickets, rig.TimerStrip.Visible);
        Assert.Equal(120f, rig.TimerStrip.Seconds[RewardOfferType.Tickets]);
        rig.Seconds(60);
        Assert.InRange(rig.TimerStrip.Seconds[RewardOfferType.Tickets], 59.9f, 60.1f);
        rig.Seconds(59.9);
        Assert.False(rig.Shown(RewardOfferType.Tickets));
        Assert.Contains(RewardOfferType.Tickets, rig.TimerStrip.Visible);
        rig.Seconds(0.2);
        Assert.Equal(new[] { "tickets on", "tickets off" }, rig.Effects);
        Assert.DoesNotContain(RewardOfferType.Tickets, rig.TimerStrip.Visible);

        Assert.Equal(new[] { "OnOfferShow(adv offer,Adv,tickets,False)", "OnOfferShow(adv offer,Adv,tickets,True)" }, rig.Analytics);
    }

    [Fact]
    public void A_tutorial_freezes_every_offer_and_every_boost()
    {
        using var rig = new RewardRig { Tickets = 0.9f, Buildings = 0.95f };
        rig.Seconds(15.2);
        Assert.True(rig.Shown(RewardOfferType.Tickets));
        rig.Take(RewardOfferType.Buildings, accepted: true);

        rig.Controller.EnableTutorial(TutorialStep.MainStep1);
        rig.Tickets = 0f;
        rig.Seconds(300);
        Assert.True(rig.Shown(RewardOfferType.Tickets));
        Assert.Equal(new[] { "buildings on" }, rig.Effects);
        Assert.InRange(rig.TimerStrip.Seconds[RewardOfferType.Buildings], 119.9f, 120f);

        rig.Controller.DisableTutorial(TutorialStep.MainStep1);
        rig.Seconds(30.1);
        Assert.False(rig.Shown(RewardOfferType.Tickets));
    }

    [Fact]
    public void Quick_buildings_is_not_offered_during_its_own_boost_even_when_a_tutorial_stretched_it()
    {
        using var rig = new RewardRig { Buildings = 0.95f, Tickets = 0.5f };
        rig.Seconds(15.2);
        Assert.Equal("x2 for 2 min", rig.BuildingsWindow.Text);
        rig.Take(RewardOfferType.Buildings, accepted: true);

        // The game timer that lets the offer back runs on during the tutorial; the boost's own countdown does not.
        rig.Controller.EnableTutorial(TutorialStep.MainStep1);
        rig.Seconds(200);
        rig.Controller.DisableTutorial(TutorialStep.MainStep1);
        rig.Seconds(100);
        Assert.False(rig.Shown(RewardOfferType.Buildings));
        Assert.Equal(new[] { "buildings on" }, rig.Effects);

        // Once the boost ended, the buildings wait a further work time before their offer is back.
        rig.Seconds(20.1);
        Assert.Equal(new[] { "buildings on", "buildings off" }, rig.Effects);
        rig.Controller.StartWindowDelayCountdown(RewardOfferType.Buildings);
        rig.Seconds(15.2);
        Assert.True(rig.Shown(RewardOfferType.Buildings));
    }

    [Fact]
    public void The_bus_comes_to_a_quiet_city_with_the_visitors_counted_when_it_was_offered()
    {
        using var rig = new RewardRig { Tickets = 0.1f, Buildings = 0.1f };
        rig.Seconds(20.1);
        Assert.True(rig.Shown(RewardOfferType.Bus));
        Assert.False(rig.Shown(RewardOfferType.Tickets));
        Assert.False(rig.Shown(RewardOfferType.Buildings));
        Assert.Equal("visitors 11", rig.BusWindow.Text);

        rig.Take(RewardOfferType.Bus, accepted: true);
        Assert.Equal(new[] { "bus" }, rig.Effects);
        Assert.Empty(rig.TimerStrip.Visible);
        rig.Seconds(179);
        Assert.False(rig.Shown(RewardOfferType.Bus));
        rig.Seconds(21.2);
        Assert.True(rig.Shown(RewardOfferType.Bus));
    }
}
