namespace Velmora.Game;

public interface ICameraUpgradesUAndUiBehaviour
{
}
