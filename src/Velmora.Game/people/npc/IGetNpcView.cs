namespace Velmora.Game.People;

public interface IGetNpcView
{
    /// <summary>A new visitor around the view, or around a new view when none is given.</summary>
    NpcBase Create(NPCViewBase? view);
}
