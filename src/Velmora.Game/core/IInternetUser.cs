namespace Velmora.Game;

public interface IInternetUser
{
    void OnNetworkStateChanged(bool available)
    {
    }
}
