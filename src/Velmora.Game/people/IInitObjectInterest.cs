namespace Velmora.Game.People;

public interface IInitObjectInterest : IInitContainer
{
}
