namespace Velmora.Game;

public interface IInitObjectInterest : IInitContainer
{
}
