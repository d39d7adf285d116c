namespace Velmora.Game.Progression;

/// <summary>The developer menu's task actions.</summary>
public interface ITaskControllerCheats
{
    /// <summary>Forgets every saved task and builds the current city's chains afresh.</summary>
    void ResetCheat();

    /// <summary>Fills every active task to its end, so each can be collected.</summary>
    void CompleteAllActiveCheat();
}
