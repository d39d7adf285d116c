namespace Velmora.Game;

/// <summary>The stored set of <see cref="TaskSnapshot"/> records: the active tasks, or the completed ones.</summary>
public class TaskSnapshots : BaseSnapshots<TaskSnapshot, string>
{
}
