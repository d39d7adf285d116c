namespace Velmora.Game.Progression;

/// <summary>The values of the task lines' progression-type column; the game reads none of them.</summary>
public enum ProgressionType
{
    Every = 0,
    Row = 1,
}
