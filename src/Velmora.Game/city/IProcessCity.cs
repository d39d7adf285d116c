namespace Velmora.Game;

public interface IProcessCity
{
}
