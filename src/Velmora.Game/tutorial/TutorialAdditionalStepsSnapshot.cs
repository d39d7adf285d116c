namespace Velmora.Game;

/// <summary>Save record of the extra tutorials: whether each one's start has been reported, once for the life of the save.</summary>
public class TutorialAdditionalStepsSnapshot : BaseSnapshot<string>
{
    public bool InvestorStepEventSent;
    public bool BuildingStepEventSent;
    public bool MoveOnStepEventSent;
}
