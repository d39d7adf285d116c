namespace Velmora.Game.Progression;

public interface ITaskPanel
{
}
