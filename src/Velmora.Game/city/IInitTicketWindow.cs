namespace Velmora.Game.City;

/// <summary>The ticket hall's city load and tutorial hooks.</summary>
public interface IInitTicketWindow : IInitContainer
{
    /// <summary>Each window runs the callback once at its next served client outside the reward, replacing any earlier one.</summary>
    void SetTutorialStepCallback(Action callback);
}
