
/*
 * Receives network availability as a flag; implementers without their own body ignore it.
 */
namespace Velmora.Game.Lifecycle;

public interface IInternetUser
{
    void OnNetworkStateChanged(bool available)
    {
    }
}
