namespace Velmora.Game;

public sealed class SocialController : ISocialController, IInit
{
    public void Init()
    {
    }
}
