namespace Velmora.Game.Progression;

/// <summary>What the last selection pass found of a chain's head.</summary>
public enum TriggerStatus
{
    /// <summary>Not a candidate.</summary>
    Default = 0,

    /// <summary>Affordable soon: a candidate.</summary>
    Appropriate = 1,

    /// <summary>Its goal is already reached.</summary>
    Completed = 2,
}
