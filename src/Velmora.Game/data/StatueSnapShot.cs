namespace Velmora.Game;

/// <summary>Save record of one statue; <c>ID</c> is the statue id.</summary>
public class StatueSnapShot : BaseSnapshot<string>
{
    public StatueStatus Status;

    public int Level;

    public int PiecesCount;
}
