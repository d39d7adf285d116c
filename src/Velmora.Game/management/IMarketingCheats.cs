namespace Velmora.Game;

public interface IMarketingCheats
{
}
