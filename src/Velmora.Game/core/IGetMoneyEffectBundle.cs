namespace Velmora.Game;

public interface IGetMoneyEffectBundle
{
}
