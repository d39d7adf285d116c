namespace Velmora.Game;

public sealed class FacebookController : IFacebookController, IInit, IDatabaseUser
{
    public void Init()
    {
    }

    public void AcquireDatabase(IDataBase db)
    {
    }
}
