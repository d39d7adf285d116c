namespace Velmora.Game.Management;

/// <summary>The welcome-back reward that pays the income of the time away.</summary>
public interface IWelcomeReward
{
    /// <summary>Seconds from the saved last visit to now, computed on the first read and then kept; 0 without a saved visit.</summary>
    long AbsentTimeSeconds { get; }

    /// <summary>Opens the welcome-back dialog when there is something to pay; otherwise runs the taken-or-skipped callbacks at once.</summary>
    void Propose();

    /// <summary>Runs the taken-or-skipped callbacks.</summary>
    void Skip();

    /// <summary>Adds a callback run every time the reward is taken or skipped, or there is nothing to offer.</summary>
    void SetOnTakenOrSkipped(Action callback);

    /// <summary>The longest absence shown in the dialog and used by the full-income reminder, minutes.</summary>
    float TimeLimitMinutes { get; }

    bool IsRewardShown { get; }

    bool IsRewardTaken { get; }
}
