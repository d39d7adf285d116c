using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

/// <summary>The game-services sign-in. No sign-in service is connected yet, so the player is never signed in.</summary>
public sealed class SocialController : ISocialController, IInit
{
    private Action<bool>? _onAuthenticatedChanged;

    public bool IsAuthenticated => false;

    public void AddChangeAuthenticatedCallback(Action<bool> callback) => _onAuthenticatedChanged += callback;
}
