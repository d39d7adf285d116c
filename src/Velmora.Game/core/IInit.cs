/*
 * Start-up hook whose empty default is reachable only through the interface, not through the
 * implementing class.
 */
namespace Velmora.Game.Core;

public interface IInit
{
    void Init()
    {
    }
}
