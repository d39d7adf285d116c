using Velmora.Game.Lifecycle;
using Velmora.Game.Tutorial;

namespace Velmora.Game.Tests.Tutorial;

public sealed class TutorialBehaviourControllerTests
{
    public static TheoryData<TutorialStep> AllSteps()
    {
        var data = new TheoryData<TutorialStep>();
        foreach (var step in Enum.GetValues<TutorialStep>())
        {
            data.Add(step);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllSteps))]
    public void Every_tutorial_counts_as_completed(TutorialStep step)
    {
        var tutorial = new TutorialBehaviourController();

        Assert.True(((ITutorial)tutorial).IsTutorialCompleted(step));
        Assert.True(((ITutorialBehaviour)tutorial).IsTutorialCompleted(step));
    }

    [Theory]
    [InlineData(typeof(StepTwoCommandOne))]
    [InlineData(typeof(StepTwoCommandFour))]
    [InlineData(typeof(StepSevenCommandThree))]
    [InlineData(typeof(StepElevenCommandOne))]
    public void Proceed_without_a_running_step_starts_nothing(Type command)
    {
        var tutorial = new TutorialBehaviourController();

        tutorial.Proceed(command);

        Assert.False(tutorial.IsShowingTutorial);
        Assert.True(tutorial.IsTutorialCompleted(TutorialStep.MainStep10));
    }
}
