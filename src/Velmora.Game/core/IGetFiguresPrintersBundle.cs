namespace Velmora.Game;

public interface IGetFiguresPrintersBundle
{
}
