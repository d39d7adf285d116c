using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

/// <summary>The game-services sign-in, asked once per app run; the answer outlives scene reloads in the platform.</summary>
public sealed class SocialController : ISocialController, IInit
{
    private readonly IGameServicesSignIn _signIn;
    private Action<bool>? _onAuthenticatedChanged;

    public SocialController(IGameServicesSignIn signIn) => _signIn = signIn;

    public bool IsAuthenticated => _signIn.IsSignedIn;

    public void AddChangeAuthenticatedCallback(Action<bool> callback) => _onAuthenticatedChanged += callback;

    public void Init()
    {
        if (_signIn.IsInitialized)
        {
            return;
        }

        _signIn.Initialize();
        if (!_signIn.IsSignedIn)
        {
            _signIn.SignIn((signed, message) =>
            {
                Log.Info("Game services: " + message);
                _onAuthenticatedChanged?.Invoke(signed);
            });
        }
    }
}
