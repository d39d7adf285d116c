namespace Velmora.Game;

public interface IHardCurrenсy
{
}
