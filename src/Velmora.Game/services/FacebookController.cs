using Velmora.Game.Lifecycle;

namespace Velmora.Game.Services;

/// <summary>
/// The social-network login and the developer-account flag. No social-network service is connected yet,
/// so the player is never logged in, never a developer, and logging in or out does nothing.
/// </summary>
public sealed class FacebookController : IFacebookController, IInit, IDatabaseUser
{
    /// <summary>The engine setting that selects the developer game-data files: 1 for a developer account, 0 otherwise.</summary>
    public const string DeveloperPrefsKey = "DeveloperAccount";

    private Action<bool>? _onLoginnedChanged;
    private Action<bool>? _onDeveloperChanged;

    public bool IsLoginned => false;

    public bool IsDeveloper => false;

    public void LoginLogout()
    {
        // Nothing while the login service is not initialised.
    }

    public void AddChangeLoginnedCallback(Action<bool> callback)
    {
        if (callback != null)
        {
            _onLoginnedChanged += callback;
        }
    }

    public void AddChangeDeveloperCallback(Action<bool> callback)
    {
        if (callback != null)
        {
            _onDeveloperChanged += callback;
        }
    }
}
