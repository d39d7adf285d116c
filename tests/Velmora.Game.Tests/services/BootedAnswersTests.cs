using Velmora.Engine.Diagnostics;
using Velmora.Game.Lifecycle;
using Velmora.Game.Management;
using Velmora.Game.Presentation;
using Velmora.Game.Progression;
using Velmora.Game.Services;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Services;

/// <summary>The answers the city relies on, asked through the locator of a booted main scene.</summary>
public sealed class BootedAnswersTests
{
    [Fact]
    public void The_booted_locator_answers_as_the_city_expects_and_start_up_finds_every_pulled_key()
    {
        using var cap = Log.Capture();
        using var game = new TestGame();
        game.Frames(5);
        var holder = game.Root!.Holder!;

        Assert.True(holder.GetController<ITutorial>()!.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.Equal(1f, holder.GetController<IStatueBehaviour>()!.GetEffect("allcities", SubType.BoostIncomeMult));
        Assert.Equal(1, holder.GetController<IVipCampaign>()!.GetVipMod());


        // The advert network is up within a second; a headless advert is watched at once, and answered in a later frame.
        game.Seconds(1.5);
        bool? watched = null;
        holder.GetController<IAdControler>()!.ShowRewardedAd(new AdInfo(AdInfo.AdType.Rewarded, "reward", "bus", "bus"), w => watched = w);
        Assert.Null(watched);
        game.Frames(2);
        Assert.True(watched);

        Assert.False(cap.Contains(LogLevel.Error, "not registered"));
    }
}
