namespace Velmora.Game.Progression;

/// <summary>The currency a task pays in.</summary>
public enum TaskRewardType
{
    /// <summary>Nothing is paid.</summary>
    Default = 0,

    /// <summary>Soft currency.</summary>
    Paper = 1,

    /// <summary>Hard currency.</summary>
    Gold = 2,
}
