using Velmora.Game.City;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Tutorial;

/// <summary>The main tutorial played through on the real city, headless, by scripted clicks.</summary>
public sealed class MainTutorialRunTests
{
    [Fact]
    public void A_new_game_plays_the_nine_steps_and_goes_on_in_the_city()
    {
        using var game = new TestGame(mainTutorialCompleted: false);
        game.Frames(3);
        var player = new TutorialPlayer(game);
        Assert.True(player.Tutorial.IsShowingTutorial);
        Assert.Equal(TutorialStep.MainStep1, player.Tutorial.CurrentStepType);
        var holder = ViewHolder.GetView<PanelHolder>()!;
        Assert.False(holder.EnabledHUD);

        player.PlayUntil(() => false);
        Console.WriteLine("clicks " + player.Clicks + " time " + game.Engine.Time.TimeSinceStart + " micro " + game.Root!.Holder!.GetController<IBuildingsContainer>()!.ToList().First(b => b.Id == "building1").CurrentMicroLevel);

        Assert.True(player.Tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
        Assert.Equal(10, player.Tutorial.StepNumber);
        Assert.True(holder.EnabledHUD);
        Assert.False(game.Root!.Holder!.GetController<ICameraLock>() is CameraController { IsLocked: true });
    }
}
