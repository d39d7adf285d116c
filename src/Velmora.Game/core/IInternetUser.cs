/*
 * Receives network availability as a flag; implementers that do not override it ignore the change.
 */
namespace Velmora.Game.Core;

public interface IInternetUser
{
    void OnNetworkStateChanged(bool available)
    {
    }
}
